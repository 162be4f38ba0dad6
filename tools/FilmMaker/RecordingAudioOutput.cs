using Tovalith.Platform.Audio;

namespace MindStage.FilmMaker;

/// <summary>
/// An audio output that keeps everything the mixer gives it, pulled by frame time like the headless
/// output, so a film's sound track is exactly what its frames would have sounded like.
/// </summary>
public sealed class RecordingAudioOutput(int sampleRate = 44100, int channels = 2) : IAudioOutput
{
    readonly List<float> samples = [];
    double owedFrames;

    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;

    public int FramesWanted(double deltaTime)
    {
        // The fraction is carried so that 30 frames of 1/30 s are exactly one second of sound.
        owedFrames += Math.Max(0, deltaTime) * SampleRate;
        var whole = (int)Math.Floor(owedFrames + 1e-9);
        owedFrames -= whole;
        return whole;
    }

    public void Write(ReadOnlySpan<float> interleaved) => samples.AddRange(interleaved);

    /// <summary>The recording so far as a clip.</summary>
    public AudioClip ToClip(string name) => AudioClip.FromSamples(name, Channels, SampleRate, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples));

    public void Dispose()
    {
    }
}
