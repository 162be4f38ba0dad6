using Microsoft.Win32.SafeHandles;

namespace Tovalith.Platform.Audio;

/// <summary>
/// A long clip's samples, decoded a block at a time from the file as the mixer reaches them, into
/// buffers that are kept, so that steady playing allocates nothing.
/// </summary>
internal sealed class StreamedWav(string path, WavLayout layout, int frames) : WavSamples(path, layout, frames)
{
    private SafeFileHandle? handle;
    private byte[] bytes = [];
    private float[] window = [];
    private float[]? firstFrame;
    private bool failed;

    public ReadOnlySpan<float> FirstFrame => firstFrame ??= Read(0, 1).ToArray();

    /// <summary>Up to <paramref name="wantFrames"/> frames from <paramref name="first"/>; empty when the file cannot be read.</summary>
    public ReadOnlySpan<float> Read(long first, int wantFrames)
    {
        var count = (int)Math.Min(wantFrames, Frames - first);
        if (count <= 0 || failed) return [];
        if (bytes.Length < count * Layout.FrameBytes) bytes = new byte[count * Layout.FrameBytes];
        if (window.Length < count * Layout.Channels) window = new float[count * Layout.Channels];
        try
        {
            handle ??= File.OpenHandle(Path);
            var got = ReadFrames(handle, first, bytes.AsSpan(0, count * Layout.FrameBytes));
            if (got < count * Layout.FrameBytes) throw new EndOfStreamException("it ends before its header says");
            var samples = got / Layout.FrameBytes * Layout.Channels;
            WavReader.Decode(bytes.AsSpan(0, got), Layout, window.AsSpan(0, samples));
            return window.AsSpan(0, samples);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Report(error);
            return [];
        }
    }

    public override void Release()
    {
        handle?.Dispose();
        handle = null;
        bytes = [];
        window = [];
        failed = false;
    }
}
