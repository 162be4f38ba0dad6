namespace Tovalith.Platform.Audio;

/// <summary>
/// The runtime's sound: one mixer and one output. Once per frame, <see cref="Update"/> mixes as many
/// frames as the output wants and hands them over, so voices advance with what is actually played.
/// </summary>
public sealed class AudioSystem(IAudioOutput output) : IDisposable
{
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * output.Channels];

    public AudioMixer Mixer { get; } = new();

    public IAudioOutput Output { get; } = output;

    public int SampleRate => Output.SampleRate;

    public int Channels => Output.Channels;

    public void Update(double deltaTime)
    {
        var channels = Output.Channels;
        var remaining = Output.FramesWanted(deltaTime);
        while (remaining > 0)
        {
            var frames = Math.Min(remaining, BlockFrames);
            var span = block.AsSpan(0, frames * channels);
            Mixer.Mix(span, channels, Output.SampleRate);
            for (var i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
            Output.Write(span);
            remaining -= frames;
        }
    }

    public void Dispose() => Output.Dispose();
}
