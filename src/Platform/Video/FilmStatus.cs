namespace Tovalith.Platform.Video;

public enum FilmStatus
{
    /// <summary>The file is being looked at or the decoder is starting.</summary>
    Opening,
    Playing,
    /// <summary>Every picture and every sample has been presented.</summary>
    Finished,
    /// <summary>The film cannot be played; <see cref="IFilmStream.Problem"/> says why.</summary>
    Failed,
}
