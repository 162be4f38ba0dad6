/*
 * Drives VideoFileCamera with a film made for the test and with files that cannot be played. Time
 * is virtual: Run calls Update in steps of a thirtieth of a second, and the decoder is set to
 * Lockstep. Each test works in a temporary folder that the constructor creates and Dispose
 * removes.
 */
using MindStage.Desktop.Tests.Media;
using Tovalith.Platform.AR;
using Tovalith.Platform.Video;

namespace MindStage.Desktop.Tests.Ar;

/// <summary>A video file as the AR camera, decoded by the real ffmpeg in step with a virtual clock.</summary>
public sealed class VideoFileCameraTests : IDisposable
{
    const double Frame = 1.0 / 30;
    readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-camera-file-{Guid.NewGuid():N}");
    readonly FfmpegFilmDecoder decoder = new() { Lockstep = true };

    public VideoFileCameraTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The number of updates is fixed in advance, so the loop ends even if the camera never
    /// delivers a picture.
    /// </summary>
    static void Run(ICameraSource camera, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame) camera.Update(Frame);
    }

    [SkippableFact]
    public void A_film_plays_as_the_camera_unmirrored_and_starts_over_when_it_ends()
    {
        var film = TestFilm.Make(folder, out var problem);
        Skip.If(film is null, problem);
        using var camera = new VideoFileCamera(film, decoder);
        Assert.False(camera.ShowsMirrored);
        camera.Start();
        Run(camera, 1);
        Assert.Equal(CameraStatus.Running, camera.Status);
        Assert.Equal((TestFilm.Width, TestFilm.Height), (camera.Frame.Width, camera.Frame.Height));
        var grey = PrintedPicture.FromRgba(camera.Frame.Width, camera.Frame.Height, camera.Frame.Pixels);
        Assert.Equal(TestFilm.Width * TestFilm.Height, grey.Pixels.Length);
        Assert.True(grey.Pixels.Distinct().Count() > 8, "the test pattern, not a blank");

        var seen = camera.Frame.Version;
        // One second has already been played, so running for the film's length plus one second
        // must cross its end. That is about 30 × (Seconds + 1) updates, and more than 30 × Seconds
        // of them must bring a new picture.
        Run(camera, TestFilm.Seconds + 1);
        Assert.Equal(CameraStatus.Running, camera.Status);
        Assert.True(camera.Frame.Version - seen > 30 * TestFilm.Seconds, "pictures went on past the end of the film");
        Assert.False(camera.RequestContinuousAutoFocus());
    }

    [SkippableTheory]
    [InlineData("missing.mp4", "does not exist")]
    [InlineData("not-a-film.mp4", "cannot be played")]
    public void A_file_that_cannot_be_played_fails_with_the_reason_and_never_hangs(string name, string reason)
    {
        Skip.If(Tovalith.Platform.Video.FfmpegTools.Locate("ffmpeg") is null, "FFmpeg is not installed");
        var path = Path.Combine(folder, name);
        // Only the "not-" case gets a file, with text instead of video; the other path stays
        // absent.
        if (name.StartsWith("not-")) File.WriteAllText(path, "no pictures here");
        using var camera = new VideoFileCamera(path, decoder);
        camera.Start();
        // Sixteen virtual seconds are about 480 updates, within which the camera must have
        // reported its failure.
        Run(camera, 16);
        Assert.Equal(CameraStatus.Failed, camera.Status);
        Assert.Contains(reason, camera.Problem);
        Assert.Contains(path, camera.Problem);
    }
}
