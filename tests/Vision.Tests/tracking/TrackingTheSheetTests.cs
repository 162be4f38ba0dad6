using Tovalith.Platform.AR;
using Tovalith.Platform.Vision;
using Tovalith.Vision.Tests.Synthetic;

namespace Tovalith.Vision.Tests.Tracking;

/// <summary>The tracker over the real detector, frame by frame on the frame thread, through synthetic camera frames.</summary>
public sealed class TrackingTheSheetTests
{
    [Fact]
    public void The_sheet_is_found_held_through_a_bad_frame_and_lost_once_it_is_gone()
    {
        using var tracker = new PictureTracker(FeatureImageDetector.Create(SheetPictures.All), new PictureTrackerSettings { DetectInBackground = false });
        var heard = new List<string>();
        tracker.Found += s => heard.Add($"found {s.Id}");
        tracker.Lost += id => heard.Add($"lost {id}");
        var tutu = SheetPictures.Get("tutu").Picture;

        // The sheet moves a little between frames, one frame is smeared past recognition, then it leaves the table.
        var film = new List<ShotSetup>();
        for (var n = 0; n < 4; n++) film.Add(new ShotSetup("tutu", Scale: 0.6f, RotationDegrees: 10 + n, OffsetX: 0.01f * n, Noise: 2, Seed: 60 + n));
        film.Add(new ShotSetup("tutu", Scale: 0.6f, RotationDegrees: 14, OffsetX: 0.04f, Blur: 12, Noise: 2, Seed: 64));
        for (var n = 5; n < 8; n++) film.Add(new ShotSetup("tutu", Scale: 0.6f, RotationDegrees: 10 + n, OffsetX: 0.01f * n, Noise: 2, Seed: 60 + n));
        for (var n = 0; n < 6; n++) film.Add(new ShotSetup(null, Noise: 2, Seed: 70 + n));

        // The smeared frame really is a miss on its own, so holding on through it is the tracker's doing.
        using (var probe = FeatureImageDetector.Create(SheetPictures.All))
            Assert.Empty(probe.Detect(SyntheticCamera.Shoot(film[4]).Frame));

        var log = new List<string>();
        foreach (var setup in film)
        {
            var shot = SyntheticCamera.Shoot(setup);
            heard.Clear();
            tracker.Submit(shot.Frame);
            tracker.Update();
            var tracked = tracker.TryGetPose("tutu", out var pose);
            log.Add(string.Join(", ", heard) + (tracked ? " tracked" : " -"));
            if (tracked && shot.Truth is { } truth && setup.Blur == 0)
                Assert.InRange(PictureQuad.Of(pose, tutu.Width, tutu.Height).MaxCornerDistance(truth), 0, 4f);
        }

        Assert.Equal(
        [
            " -", "found tutu tracked", " tracked", " tracked", " tracked", " tracked", " tracked", " tracked",
            " tracked", " tracked", " tracked", " tracked", " tracked", "lost tutu -",
        ], log);
    }
}
