using Tovalith.Platform.Timing;

namespace Tovalith.Platform.Audio;

/// <summary>
/// The runtime's sound: one mixer and one output. Each frame, after updates and routines have set
/// volumes, it mixes as many frames as the output wants and hands them over, so voices advance with
/// what is actually played: by frame time headless, by the device's consumption on the desktop.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    const int BlockFrames = 1024;

    readonly FrameClock? clock;
    readonly float[] block;

    public AudioSystem(IAudioOutput output, FrameClock? clock = null)
    {
        Output = output;
        this.clock = clock;
        block = new float[BlockFrames * output.Channels];
    }

    public AudioMixer Mixer { get; } = new();

    public IAudioOutput Output { get; }

    public int SampleRate => Output.SampleRate;

    public int Channels => Output.Channels;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Makes a system for the runtime: its facility for sources and films, stepped every frame.</summary>
    public static AudioSystem Install(Runtime runtime, IAudioOutput output)
    {
        // A second install (a test choosing its own output) replaces the first.
        if (runtime.TryGetFacility<AudioSystem>() is { } previous) runtime.RemoveSystem(previous);
        var system = new AudioSystem(output, runtime.Clock);
        runtime.SetFacility(system);
        runtime.AddSystem(system);
        return system;
    }

    public void RunFrame() => Update(clock?.DeltaTime ?? 0f);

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
