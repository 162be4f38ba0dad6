/*
 * Lets a decoder's Open report a missing file or program through Status and Problem, so its caller
 * gets a stream either way.
 */
namespace Tovalith.Platform.Video;

/// <summary>A film that cannot be played, with the reason.</summary>
internal sealed class FailedFilmStream(string problem) : IFilmStream
{
    public static FailedFilmStream MissingFile(string path) => new($"the file {path} does not exist");

    public FilmStatus Status => FilmStatus.Failed;

    public string Problem { get; } = problem;

    public FilmInfo? Info => null;

    /// <summary>
    /// Leaves the frame untouched.
    /// </summary>
    public void Present(double time, VideoFrame frame)
    {
    }

    public void Dispose()
    {
    }
}
