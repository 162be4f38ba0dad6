/*
 * Drives PictureTracker with a ScriptedDetector whose answer depends on the number of the frame,
 * so each test dictates exactly what is seen and when. With the Inline settings Submit only stores
 * a frame, and Update runs the detection and raises Found and Lost on the calling thread, which
 * makes every step predictable. The tests of the worker thread hold the detector inside a
 * detection and release it by hand, so the overlap they need is arranged, not left to timing.
 */
using System.Numerics;
using Tovalith.Platform.AR;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Vision.Tests.Tracking;

public sealed class PictureTrackerTests
{
    static readonly TrackedPicture Card = ScriptedDetector.Picture("card");
    /// <summary>
    /// An upright 100×80 quad, so for a picture of that size the pose is a plain shift by (100,
    /// 100).
    /// </summary>
    static readonly Homography Somewhere = new PictureQuad(new(100, 100), new(200, 100), new(200, 180), new(100, 180)).ProjectionOf(100, 80);
    static readonly PictureTrackerSettings Inline = new() { DetectInBackground = false };

    /// <summary>
    /// A run of detections of one picture (S seen, · not) and what the frame thread hears after each:
    /// F found, L lost, · nothing.
    /// </summary>
    [Theory]
    [InlineData("S······", "·······")]
    [InlineData("SS", "·F")]
    [InlineData("S·S", "··F")]
    [InlineData("S··S··S", "·······")]
    [InlineData("SS·SS", "·F···")]
    [InlineData("SS·····S", "·F······")]
    [InlineData("SS······", "·F·····L")]
    [InlineData("SS······SS", "·F·····L·F")]
    [InlineData("SS·····S·····", "·F···········")]
    public void Found_needs_two_of_three_sightings_and_lost_six_misses_in_a_row(string detections, string heard)
    {
        // Each character scripts one frame. In S··S the second sighting comes three frames after
        // the first, outside the window of three, so nothing is found. After SS five misses are
        // forgiven and the sixth raises Lost; finding the picture again takes two fresh sightings.
        using var tracker = new PictureTracker(new ScriptedDetector(n => detections[n] == 'S' ? [new PictureSighting("card", Somewhere)] : [], Card), Inline);
        var events = new List<char>();
        tracker.Found += _ => events.Add('F');
        tracker.Lost += _ => events.Add('L');

        var log = "";
        for (var n = 0; n < detections.Length; n++)
        {
            // Cleared per frame, so each character of the log shows what that one Update raised,
            // and an event raised twice would lengthen the log.
            events.Clear();
            tracker.Submit(ScriptedDetector.Frame(n));
            tracker.Update();
            log += events.Count == 0 ? "·" : string.Concat(events);
        }

        Assert.Equal(heard, log);
    }

    [Fact]
    public void The_pose_is_known_while_the_picture_is_tracked_and_carried_by_the_found_event()
    {
        // The card is seen in frames 0 and 1 only; frame 2 is the first miss.
        using var tracker = new PictureTracker(new ScriptedDetector(n => n < 2 ? [new PictureSighting("card", Somewhere)] : [], Card), Inline);
        PictureSighting? found = null;
        tracker.Found += s => found = s;

        Step(tracker, 0);
        // One sighting is not yet a find, so no pose is given out.
        Assert.False(tracker.TryGetPose("card", out _));
        Step(tracker, 1);

        Assert.Equal(Somewhere, found!.Pose);
        Assert.True(tracker.TryGetPose("card", out var pose));
        Assert.Equal(Somewhere, pose);
        Assert.False(tracker.TryGetPose("unknown", out _));
        // While misses are still forgiven, the last pose holds.
        Step(tracker, 2);
        Assert.True(tracker.TryGetPose("card", out pose));
        Assert.Equal(Somewhere, pose);
    }

    [Fact]
    public void Nothing_is_raised_before_Update_and_a_frame_replaced_before_it_is_never_looked_at()
    {
        var detector = new ScriptedDetector(_ => [new PictureSighting("card", Somewhere)], Card);
        using var tracker = new PictureTracker(detector, Inline);
        var found = 0;
        tracker.Found += _ => found++;

        for (var n = 0; n < 5; n++) tracker.Submit(ScriptedDetector.Frame(n));
        Assert.Equal(0, found);
        tracker.Update();

        // Each Submit replaces the frame still waiting, so of the five only number 4 reaches the
        // detector. That makes one sighting, one short of the two Found needs.
        Assert.Equal([4], detector.Seen);
        Assert.Equal(0, found);
    }

    [Fact]
    public void Small_jitter_is_smoothed_and_real_motion_is_followed_at_once()
    {
        // One quad per frame: still, a 2-pixel flicker and back, then a jump of about 67 pixels.
        var quads = new[]
        {
            Square(100, 100), Square(100, 100), Square(102, 100), Square(100, 100), Square(160, 130),
        };
        using var tracker = new PictureTracker(new ScriptedDetector(n => [new PictureSighting("card", quads[n].ProjectionOf(100, 80))], Card), Inline);

        var shown = new List<PictureQuad>();
        for (var n = 0; n < quads.Length; n++)
        {
            Step(tracker, n);
            if (tracker.TryGetPose("card", out var pose)) shown.Add(PictureQuad.Of(pose, 100, 80));
        }

        // Frame 0 is a first sighting without a pose, so five frames show four poses.
        Assert.Equal(4, shown.Count);
        Assert.InRange(shown[0].MaxCornerDistance(Square(100, 100)), 0, 0.01f);
        // A 2-pixel flicker moves the pose half way only, and half way back.
        Assert.InRange(shown[1].MaxCornerDistance(Square(101, 100)), 0, 0.01f);
        // Smoothing starts from the pose last shown, not the last one detected: half way from 101
        // to 100 is 100.5.
        Assert.InRange(shown[2].MaxCornerDistance(Square(100.5f, 100)), 0, 0.01f);
        // The jump is taken whole; blended like the flicker it would have stopped near x = 130.
        Assert.InRange(shown[3].MaxCornerDistance(Square(160, 130)), 0, 0.01f);
    }

    [Fact]
    public void A_detector_that_fails_on_a_frame_counts_it_as_a_miss_and_says_so_in_the_log()
    {
        var sink = new CapturingSink();
        // Sinks are registered on the static Log, so this one is removed in the finally even when
        // an assertion fails.
        Log.AddSink(sink);
        try
        {
            // Frames 0 and 1 find the card, frame 2 throws, frames 3 and 4 see it again. The
            // exception must not escape Update, and one miss is too few to lose the card.
            using var tracker = new PictureTracker(new ScriptedDetector(n => n == 2 ? throw new InvalidOperationException("bad frame") : [new PictureSighting("card", Somewhere)], Card), Inline);
            var lost = 0;
            tracker.Lost += _ => lost++;

            for (var n = 0; n < 5; n++) Step(tracker, n);

            Assert.True(tracker.TryGetPose("card", out _));
            Assert.Equal(0, lost);
            Assert.Contains(sink.Lines, line => line.Contains("bad frame"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_frame_is_copied_so_the_camera_may_reuse_its_buffer()
    {
        var detector = new ScriptedDetector(_ => [], Card);
        using var tracker = new PictureTracker(detector, Inline);
        var frame = ScriptedDetector.Frame(7);

        tracker.Submit(frame);
        // Overwrites the caller's buffer after Submit but before detection; the detector must
        // still see frame 7.
        frame.Pixels[0] = 9;
        tracker.Update();

        Assert.Equal([7], detector.Seen);
    }

    [Fact]
    public void In_the_background_the_newest_frame_waiting_behind_a_slow_detection_wins()
    {
        var detector = new ScriptedDetector(n => n >= 3 ? [new PictureSighting("card", Somewhere)] : [], held: true, Card);
        // One sighting is enough here, because frame 3 is the only one looked at that shows the
        // card.
        using var tracker = new PictureTracker(detector, new PictureTrackerSettings { FoundHits = 1, FoundWindow = 1 });
        var found = new List<string>();
        tracker.Found += s => found.Add(s.Id);

        tracker.Submit(ScriptedDetector.Frame(1));
        // Frame 1 must be under detection before the others arrive, or it could be replaced while
        // waiting and never be seen.
        Assert.True(detector.Detecting.Wait(TimeSpan.FromSeconds(10)));
        tracker.Submit(ScriptedDetector.Frame(2));
        tracker.Submit(ScriptedDetector.Frame(3));
        // One release for frame 1 and one for frame 3; frame 2 was replaced while waiting and
        // needs none.
        detector.Release();
        detector.Release();

        // Waits for the worker, then checks what it did; nothing here depends on how fast it is.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Update is called in the loop because Found is raised from it, not by the worker on its
        // own. The time limit turns a stuck worker into a failed assertion.
        while (found.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            tracker.Update();
        }

        Assert.Equal(["card"], found);
        Assert.Equal([1, 3], detector.Seen);
    }

    [Fact]
    public async Task Dispose_waits_for_the_detection_under_way_then_ends_the_thread_and_the_detector()
    {
        var detector = new ScriptedDetector(_ => [], held: true, Card);
        var tracker = new PictureTracker(detector);
        tracker.Submit(ScriptedDetector.Frame(1));
        Assert.True(detector.Detecting.Wait(TimeSpan.FromSeconds(10)));

        // Dispose blocks until the detection ends, so it runs on another thread while this one
        // keeps the detector held.
        var disposing = Task.Run(tracker.Dispose);
        // Gives a Dispose that returns too early time to show itself. A slow machine cannot fail
        // the test here, since the detection is held until Release.
        await Task.WhenAny(disposing, Task.Delay(50));
        Assert.False(disposing.IsCompleted);
        Assert.False(detector.Disposed);
        detector.Release();

        await disposing.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(detector.Disposed);
        Assert.Throws<ObjectDisposedException>(() => tracker.Submit(ScriptedDetector.Frame(2)));
        // A second Dispose must do nothing and not throw.
        tracker.Dispose();
    }

    [Fact]
    public async Task Dispose_of_an_idle_tracker_returns_and_leaves_no_thread_waiting()
    {
        var detector = new ScriptedDetector(_ => [], Card);
        var tracker = new PictureTracker(detector);

        // The worker has no frame and must be woken to end; if it is not, WaitAsync fails the test
        // after ten seconds instead of hanging.
        await Task.Run(tracker.Dispose).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(detector.Disposed);
        Assert.Empty(detector.Seen);
    }

    [Fact]
    public void Pictures_sharing_an_id_are_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => new PictureTracker(new ScriptedDetector(_ => [], Card, Card)));
        Assert.Contains("\"card\"", error.Message);
    }

    [Theory]
    [InlineData(3, 4, 6)]
    [InlineData(3, 0, 6)]
    [InlineData(0, 1, 6)]
    [InlineData(3, 2, 0)]
    public void Settings_that_could_never_find_or_lose_are_refused(int window, int hits, int misses)
    {
        // The rows ask for four hits in a window of three, for no hits, for an empty window, and
        // for loss after zero misses.
        var settings = new PictureTrackerSettings { FoundWindow = window, FoundHits = hits, LostAfterMisses = misses, DetectInBackground = false };

        Assert.Throws<ArgumentOutOfRangeException>(() => new PictureTracker(new ScriptedDetector(_ => [], Card), settings));
    }

    /// <summary>
    /// With Inline settings this is exactly one detection and the events that follow from it.
    /// </summary>
    static void Step(PictureTracker tracker, int frame)
    {
        tracker.Submit(ScriptedDetector.Frame(frame));
        tracker.Update();
    }

    /// <summary>
    /// Measures 100×80 to match the size passed to ProjectionOf, so moving x and y shifts the pose
    /// without scaling it.
    /// </summary>
    static PictureQuad Square(float x, float y) => new(new Vector2(x, y), new Vector2(x + 100, y), new Vector2(x + 100, y + 80), new Vector2(x, y + 80));

    sealed class CapturingSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            // The lock keeps the list intact if messages are logged from several threads at once.
            lock (Lines) Lines.Add(message);
        }
    }
}
