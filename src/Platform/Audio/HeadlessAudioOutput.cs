namespace Tovalith.Platform.Audio;

/// <summary>
/// An output without a device: the mix is pulled by frame time, so sounds start, fade and end on the
/// virtual clock exactly as they would be heard. Also the output of a machine without a sound device.
/// </summary>
public sealed class HeadlessAudioOutput(int sampleRate = 44100, int channels = 2) : IAudioOutput
{
    private readonly OutputTap tap = new();
    private double owedFrames;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    /// <summary>Frames written since the start: the audio clock.</summary>
    public long FramesWritten { get; private set; }

    public int FramesWanted(double deltaTime)
    {
        // Carry the fraction so that 30 frames of 1/30 s give exactly one second of frames.
        owedFrames += Math.Max(0, deltaTime) * SampleRate;
        var whole = (int)Math.Floor(owedFrames + 1e-9);
        owedFrames -= whole;
        return whole;
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        tap.Append(interleaved, Channels);
        FramesWritten += interleaved.Length / Channels;
    }

    /// <summary>The latest mixed samples of one channel, oldest first.</summary>
    public void GetOutputData(float[] samples, int channel) => tap.Read(samples, channel);

    public void Dispose()
    {
    }
}
