using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Video;

/// <summary>
/// Headless films: nothing is decoded. A film shows one dark picture of its size and ends when its
/// duration has passed on the frame clock; the duration is read from the file, or given (tests).
/// </summary>
public sealed class TimedFilmDecoder(double? duration = null) : IFilmDecoder
{
    public IFilmStream Open(string path, AudioSystem? audio)
    {
        if (!File.Exists(path)) return FailedFilmStream.MissingFile(path);
        if (duration is { } given) return new TimedFilmStream(new FilmInfo(VideoPlayer.StillCardWidth, VideoPlayer.StillCardHeight, 30, given, false));
        if (!FilmProbe.TryProbe(path, out var info, out var problem)) return new FailedFilmStream(problem);
        if (info.Duration <= 0) return new FailedFilmStream("the file does not say how long it is");
        return new TimedFilmStream(info);
    }

    sealed class TimedFilmStream(FilmInfo info) : IFilmStream
    {
        bool shown;

        public FilmStatus Status { get; private set; } = FilmStatus.Playing;

        public string Problem => "";

        public FilmInfo? Info => info;

        public void Present(double time, VideoFrame frame)
        {
            if (!shown)
            {
                frame.Fill(info.Width, info.Height, 0, 0, 0);
                shown = true;
            }
            if (time >= info.Duration) Status = FilmStatus.Finished;
        }

        public void Dispose()
        {
        }
    }
}
