using System.Buffers;
using Tovalith.Platform.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Tovalith.Platform.Audio;

/// <summary>
/// The samples of an opened WAV clip, read from its file when wanted. A file that cannot be read then
/// (gone, cut short, not readable) is logged once and gives silence.
/// </summary>
internal abstract class WavSamples(string path, WavLayout layout, int frames)
{
    private const int ChunkFrames = 16384;

    private bool reported;

    protected string Path => path;

    protected WavLayout Layout => layout;

    protected int Frames => frames;

    /// <summary>Every frame, decoded into a new array; empty when the file cannot be read.</summary>
    public float[] ReadAll()
    {
        try
        {
            using var handle = File.OpenHandle(path);
            var samples = new float[(long)frames * layout.Channels];
            var bytes = ArrayPool<byte>.Shared.Rent(ChunkFrames * layout.FrameBytes);
            try
            {
                for (long frame = 0; frame < frames;)
                {
                    var count = (int)Math.Min(ChunkFrames, frames - frame);
                    var got = ReadFrames(handle, frame, bytes.AsSpan(0, count * layout.FrameBytes));
                    WavReader.Decode(bytes.AsSpan(0, got), layout, samples.AsSpan((int)(frame * layout.Channels)));
                    if (got < count * layout.FrameBytes) throw new EndOfStreamException($"it ends {frames - frame - got / layout.FrameBytes} frames early");
                    frame += count;
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
            return samples;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Report(error);
            return [];
        }
    }

    /// <summary>Lets go of whatever is held between plays.</summary>
    public virtual void Release()
    {
    }

    protected int ReadFrames(SafeFileHandle handle, long firstFrame, Span<byte> into)
    {
        var offset = layout.DataOffset + firstFrame * layout.FrameBytes;
        var total = 0;
        while (total < into.Length)
        {
            var got = RandomAccess.Read(handle, into[total..], offset + total);
            if (got == 0) break;
            total += got;
        }
        return total / layout.FrameBytes * layout.FrameBytes;
    }

    protected void Report(Exception error)
    {
        if (reported) return;
        reported = true;
        Log.Error($"Audio: the clip file {path} cannot be read ({error.Message}); the clip plays as silence.");
    }
}
