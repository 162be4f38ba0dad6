using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Video;

/// <summary>Turns film files into streams of pictures and sound; the runtime holds one as a facility.</summary>
public interface IFilmDecoder
{
    /// <summary>Starts decoding; never throws for a bad file, the stream fails instead.</summary>
    /// <param name="audio">Where the film's sound goes; none plays the film silently.</param>
    IFilmStream Open(string path, AudioSystem? audio);
}
