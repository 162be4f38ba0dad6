/*
 * Checks when delayed calls made through Invoke and InvokeRepeating run, on a headless host that
 * moves only when a test steps or advances it. The calls belong to a Caller component and add to a
 * journal, mostly with the frame number, which the tests compare with the frames they expect. A
 * call waits for a frame even when its delay is zero, and it is dropped when cancelled or when its
 * object is destroyed.
 */
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Timing;

public sealed class TimedCallTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Caller caller;
    readonly List<string> journal = [];

    public TimedCallTests()
    {
        caller = new SceneObject("caller").AddComponent<Caller>();
    }

    public void Dispose() => host.Dispose();

    sealed class Caller : SceneComponent;

    [Fact]
    public void A_timed_call_of_delay_zero_never_runs_inside_the_call_that_schedules_it()
    {
        caller.Invoke(() => journal.Add($"zero@{host.Runtime.Clock.FrameCount}"), 0f);
        // Nothing has run yet: a zero delay means the next frame, not at once.
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["zero@1"], journal);
    }

    [Fact]
    public void A_timed_call_scheduled_by_a_timed_call_of_delay_zero_runs_a_frame_later()
    {
        caller.Invoke(() =>
        {
            journal.Add($"first@{host.Runtime.Clock.FrameCount}");
            // Scheduled while frame 1 is handling its calls, so it must wait for frame 2. Running
            // it in the same pass would let a call that reschedules itself loop forever.
            caller.Invoke(() => journal.Add($"second@{host.Runtime.Clock.FrameCount}"), 0f);
        }, 0f);
        host.Step(2);
        Assert.Equal(["first@1", "second@2"], journal);
    }

    /// <summary>
    /// At 30 frames a second, 0.5 seconds is 15 frames. A delay of 0.01 is shorter than a frame and
    /// so runs in the first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15)]
    [InlineData(1f, 30)]
    [InlineData(0.01f, 1)]
    public void A_timed_call_runs_in_the_first_frame_its_delay_has_passed(float delay, int frame)
    {
        caller.Invoke(() => journal.Add($"{host.Runtime.Clock.FrameCount}"), delay);
        host.Step(frame - 1);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal([$"{frame}"], journal);
    }

    [Fact]
    public void Calls_due_together_run_in_the_order_they_were_scheduled()
    {
        caller.Invoke(() => journal.Add("a"), 0.1f);
        caller.Invoke(() => journal.Add("b"), 0.1f);
        // Scheduled last but due first, which shows that due time comes before scheduling order.
        caller.Invoke(() => journal.Add("early"), 0.05f);
        host.Advance(0.2f);
        Assert.Equal(["early", "a", "b"], journal);
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled()
    {
        // A named function, because the calls below must refer to the same method; two lambdas
        // written alike would not be equal.
        void Tick() => journal.Add("tick");
        caller.InvokeRepeating(Tick, 0f, 0.1f);
        host.Advance(0.5f);
        var ticks = journal.Count;
        // Ticks fall due at 0, 0.1 and so on up to 0.5. The sixth lies right on the end of the
        // span, so rounding decides whether it is included.
        Assert.InRange(ticks, 5, 6);
        Assert.True(caller.IsInvoking(Tick));
        caller.CancelInvoke(Tick);
        host.Advance(1f);
        Assert.Equal(ticks, journal.Count);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void Timed_calls_die_with_their_object()
    {
        caller.Invoke(() => journal.Add("late"), 0.5f);
        caller.SceneObject.Destroy();
        host.Advance(1f);
        Assert.Empty(journal);
        // The pending call is removed from the runtime as well, not only kept from running.
        Assert.Equal(0, host.Runtime.TimedCalls.Count);
    }
}
