using Tovalith.Platform.Video;

namespace Tovalith.Platform.AR;

/// <summary>
/// A video file played as if it were a camera, over and over: the AR page can be tried and tested
/// without a webcam. Decoded by the runtime's film decoder, silently; shown as filmed, not mirrored.
/// </summary>
public sealed class VideoFileCamera(string path, IFilmDecoder decoder) : CameraSource
{
    // A file that neither plays nor fails within this long is given up, so the page never waits forever.
    const double OpenTimeout = 15;

    IFilmStream? stream;
    double time;
    double openingFor;
    bool playedOnce;

    public string Path { get; } = path;

    public override bool ShowsMirrored => false;

    protected override bool TryOpen(out string problem)
    {
        playedOnce = false;
        return Open(out problem);
    }

    bool Open(out string problem)
    {
        stream = decoder.Open(Path, audio: null);
        time = 0;
        openingFor = 0;
        problem = stream.Status == FilmStatus.Failed ? Describe(stream.Problem) : "";
        return problem.Length == 0;
    }

    public override void Update(double deltaTime)
    {
        if (stream is null || Status is not (CameraStatus.Starting or CameraStatus.Running)) return;
        switch (stream.Status)
        {
            case FilmStatus.Opening:
                openingFor += deltaTime;
                if (openingFor >= OpenTimeout) Fail(Describe($"it did not start within {OpenTimeout} s"));
                return;
            case FilmStatus.Playing:
                time += deltaTime;
                var before = Frame.Version;
                stream.Present(time, Frame);
                if (Frame.Version != before)
                {
                    playedOnce = true;
                    Delivered();
                }
                break;
        }
        if (stream.Status == FilmStatus.Failed) Fail(Describe(stream.Problem));
        else if (stream.Status == FilmStatus.Finished) Loop();
    }

    // A pause is not a stall: the decoder waits on its full queue meanwhile.
    public override void SetPaused(bool paused) => stream?.SetPaused(paused);

    void Loop()
    {
        stream!.Dispose();
        // A file that ends before showing a single picture would loop for ever without one.
        if (!playedOnce)
        {
            Fail(Describe("it holds no picture"));
            return;
        }
        if (!Open(out var problem)) Fail(problem);
    }

    protected override void Close()
    {
        stream?.Dispose();
        stream = null;
    }

    string Describe(string problem) => $"the camera file {Path} cannot be played: {problem}";
}
