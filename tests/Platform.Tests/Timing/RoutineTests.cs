/*
 * Checks when routines resume, using a headless host that moves only when a test steps it.
 * Routines run on a Runner component and write entries such as "b@1" to the journal, a label with
 * the frame number at which that point was reached. Tests then compare the journal with the
 * expected frames. The numbers rely on 30 frames to the second and on a fresh host at frame 0 for
 * each test, which xUnit ensures by building a new instance of the class.
 */
using System.Collections;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Timing;

namespace Tovalith.Platform.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = [];
    readonly Runner runner;

    public RoutineTests()
    {
        // Field initialisers run before this body, so the host already exists when the object is
        // made.
        runner = new SceneObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => host.Dispose();

    sealed class Runner : SceneComponent;

    /// <summary>
    /// Goes through three kinds of wait in turn: the next frame, a time span and another
    /// enumerator.
    /// </summary>
    IEnumerator Steps()
    {
        journal.Add($"a@{host.Runtime.Clock.FrameCount}");
        yield return null;
        journal.Add($"b@{host.Runtime.Clock.FrameCount}");
        yield return Wait.Seconds(1f);
        journal.Add($"c@{host.Runtime.Clock.FrameCount}");
        yield return Nested();
        journal.Add($"e@{host.Runtime.Clock.FrameCount}");
    }

    IEnumerator Nested()
    {
        yield return null;
        journal.Add($"d@{host.Runtime.Clock.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_follows_frames_seconds_and_nested_routines()
    {
        var routine = runner.StartRoutine(Steps());
        // The first part runs inside StartRoutine itself, before any frame has been stepped.
        Assert.Equal(["a@0"], journal);
        host.Step();
        Assert.Equal(["a@0", "b@1"], journal);
        // The one-second wait began in frame 1, so it ends 30 frames later. These 29 steps reach
        // frame 30, one short.
        host.Step(29);
        Assert.Equal(2, journal.Count);
        host.Step();
        Assert.Equal("c@31", journal[2]);
        // Nested began in frame 31 and waits one frame. When it ends in frame 32, the outer
        // routine goes on at once, so d and e share that frame.
        host.Step();
        Assert.Equal(["a@0", "b@1", "c@31", "d@32", "e@32"], journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_the_updates()
    {
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            journal.Add($"end@{host.Runtime.Clock.FrameCount}");
        }
        // Moves to frame 1 before the start, so the routine's first full frame is 2.
        host.Step();
        runner.StartRoutine(Body());
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["end@2"], journal);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var open = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            journal.Add($"open@{host.Runtime.Clock.FrameCount}");
        }
        runner.StartRoutine(Body());
        host.Step(5);
        Assert.Empty(journal);
        // Set between frames 5 and 6, so the next step is the first to see it true.
        open = true;
        host.Step();
        Assert.Equal(["open@6"], journal);
    }

    [Fact]
    public void Routines_stop_when_stopped_one_by_one_all_at_once_or_with_their_object()
    {
        var counts = new int[3];
        IEnumerator Counter(int slot)
        {
            while (true)
            {
                // Counts once at the start and once per frame, as the increment comes before the
                // yield.
                counts[slot]++;
                yield return null;
            }
        }
        var first = runner.StartRoutine(Counter(0));
        runner.StartRoutine(Counter(1));
        host.Step();
        runner.StopRoutine(first);
        host.Step();
        // Slot 0 counted at the start and in one frame before it was stopped; slot 1 also counted
        // in the second frame.
        Assert.Equal(2, counts[0]);
        Assert.Equal(3, counts[1]);

        runner.StopAllRoutines();
        host.Step();
        Assert.Equal(3, counts[1]);

        runner.StartRoutine(Counter(2));
        // Deactivating the object ends the routine and does not just pause it: the count stays at
        // its starting 1 and the runtime holds no routines.
        runner.SceneObject.SetActive(false);
        host.Step(3);
        Assert.Equal(1, counts[2]);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        runner.SceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Steps()));
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_that_one_ends()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
        }
        IEnumerator Outer(Routine inner)
        {
            yield return inner;
            journal.Add($"after@{host.Runtime.Clock.FrameCount}");
        }
        var inner = runner.StartRoutine(Inner());
        runner.StartRoutine(Outer(inner));
        // Covers Inner's half second. The extra step leaves room for Outer to resume a frame
        // later, and the assert does not fix which frame it is.
        host.Advance(0.5f);
        host.Step();
        Assert.Single(journal);
        Assert.False(inner.IsRunning);
    }
}
