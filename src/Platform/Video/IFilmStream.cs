namespace Tovalith.Platform.Video;

/// <summary>One film being decoded. Only the frame thread calls it.</summary>
public interface IFilmStream : IDisposable
{
    FilmStatus Status { get; }

    /// <summary>Why the film failed, in words for the log; empty otherwise.</summary>
    string Problem { get; }

    /// <summary>Known once the stream is playing.</summary>
    FilmInfo? Info { get; }

    /// <summary>Puts the picture due at <paramref name="time"/> seconds into <paramref name="frame"/>, if it changed.</summary>
    void Present(double time, VideoFrame frame);

    /// <summary>Holds the film's sound (pictures hold by themselves while Present is not called).</summary>
    void SetPaused(bool paused)
    {
    }

    /// <summary>The level of the film's sound, 0..1 (a film without sound has nothing to set).</summary>
    void SetVolume(float volume)
    {
    }
}
