namespace Tovalith.Platform.Audio;

/// <summary>Where the mix goes. The audio system asks once per frame how much to mix and hands it over.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Frames the mixer should produce now, given the frame's duration in seconds.</summary>
    int FramesWanted(double deltaTime);

    /// <summary>Takes a mixed block, interleaved, already clipped to -1..1.</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
