namespace MindStage.FilmMaker;

/// <summary>
/// The picture format of every film. 960 × 540 rather than full HD keeps all the films together within
/// their 12 MB budget; the game scales the picture to its window.
/// </summary>
public static class FilmFormat
{
    public const int Width = 960;
    public const int Height = 540;
    public const int FramesPerSecond = 30;

    /// <summary>Frames are painted at this multiple of the film's size and averaged down (smooth edges).</summary>
    public const int Supersampling = 2;

    /// <summary>Pictures are baked so that one baked pixel is one painted pixel: 1920 × 1080 reference at 2 × 960 × 540.</summary>
    public const float ArtScale = Supersampling * Width / 1920f;
}
