/*
 * Checks the life of a single tween and the engine calls that act on many: start values, loops,
 * callbacks, playhead moves, kills and failures. Tests start linear tweens on a Box, step the host
 * with Play and compare the value with the journal, whose entries carry the clock time at which
 * each callback ran. Frames of 1/8 s keep most of these values exact.
 */
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class TweenTests : TweenFixture
{
    readonly Box box = new();

    [Fact]
    public void A_tween_moves_its_value_along_the_ease_and_completes_once_at_its_end()
    {
        // The later Ease replaces the linear one set by Box.To, so halfway gives 8 × 0.5² = 2.
        var tween = box.To(8f, 1f).Ease(Ease.InQuad).OnComplete(() => Note("complete"));
        Play(0.5f);
        Assert.Equal(2f, box.X);
        Play(0.5f);
        Assert.Equal(8f, box.X);
        Assert.Equal(["complete@1"], journal);
        Play(1f);
        Assert.Single(journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_given_no_ease_takes_the_engine_default()
    {
        Engine.DefaultEase = Ease.Linear;
        // Made without Box.To, which would set an ease of its own and hide the engine default.
        Tween.To(() => box.X, v => box.X = v, 4f, 1f);
        Play(0.25f);
        Assert.Equal(1f, box.X);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_after_its_delay()
    {
        box.To(10f, 1f).SetDelay(0.5f);
        Play(0.25f);
        // Changed while the delay still runs, so the tween must start from 6, not 0. Halfway
        // through its second it is at 6 + 4 / 2 = 8.
        box.X = 6f;
        Play(0.25f);
        Assert.Equal(6f, box.X);
        Play(0.5f);
        Assert.Equal(8f, box.X);
    }

    [Theory]
    [InlineData("from", 0f, 0f, 5f)]
    [InlineData("from value", 2f, 2f, 10f)]
    [InlineData("relative", 5f, 5f, 15f)]
    [InlineData("relative from", 15f, 15f, 5f)]
    public void From_and_relative_tweens_start_and_end_where_they_should(string kind, float shownAtOnce, float start, float end)
    {
        // From the value 5, plain From runs 0 to 5, From(2) runs 2 to 10, Relative runs 5 to 5 +
        // 10, and both together run 15 back to 5.
        box.X = 5f;
        var tween = box.To(kind == "from" ? 0f : 10f, 1f);
        _ = kind switch
        {
            "from" => tween.From(),
            "from value" => tween.From(2f),
            "relative" => tween.Relative(),
            _ => tween.Relative().From(),
        };
        // No frame has run yet: From variants must show their start at the call.
        Assert.Equal(shownAtOnce, box.X);
        Play(Frame);
        Assert.Equal(start + (end - start) * Frame, box.X, 4);
        Play(1f);
        Assert.Equal(end, box.X);
    }

    /// <summary>
    /// Yoyo loops with an odd index run backwards, so 11.25 s shows 0.75 and two loops end at 0.
    /// Incremental loops add up, 1.5 at 1.5 s. An endless restart at exactly 100 s already shows
    /// the next loop's 0, whereas a finite one stays at its end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f, false)]
    [InlineData(LoopType.Restart, 3, 2.75f, 0.75f, false)]
    [InlineData(LoopType.Restart, 3, 4f, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0.5f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, false)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, true)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f, false)]
    [InlineData(LoopType.Incremental, 3, 3f, 3f, true)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 0.25f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 0.75f, false)]
    [InlineData(LoopType.Restart, -1, 100f, 0f, false)]
    public void Loops_restart_go_back_and_forth_or_add_up_and_endless_ones_never_complete(LoopType type, int loops, float time, float expected, bool complete)
    {
        var completed = false;
        var tween = box.To(1f, 1f).Loops(loops, type).OnComplete(() => completed = true);
        Play(time);
        Assert.Equal(expected, box.X, 4);
        Assert.Equal(complete, completed);
        Assert.Equal(!complete, tween.IsActive);
    }

    [Fact]
    public void Each_loop_ends_with_a_step_callback_and_only_the_last_with_completion()
    {
        box.To(1f, 0.5f).Loops(3).OnStepComplete(() => Note("step")).OnComplete(() => Note("complete"));
        Play(2f);
        // At 1.5 s the last loop reports its step before the completion.
        Assert.Equal(["step@0.5", "step@1", "step@1.5", "complete@1.5"], journal);
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_and_never_runs_the_end_callback()
    {
        var tween = box.To(1f, 1f).OnComplete(() => Note("complete")).OnKill(() => Note("kill"));
        Play(0.5f);
        tween.Kill();
        Play(1f);
        // The value stays where the kill found it, and the kill callback runs without the end
        // callback.
        Assert.Equal(0.5f, box.X);
        Assert.Equal(["kill@0.5"], journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_with_completing_jumps_to_the_end_and_runs_the_end_callback_once()
    {
        var tween = box.To(1f, 1f).OnComplete(() => Note("complete")).OnKill(() => Note("kill"));
        Play(0.5f);
        tween.Kill(complete: true);
        // The tween is already gone, so the second call adds nothing to the journal.
        tween.Kill(complete: true);
        Play(1f);
        Assert.Equal(1f, box.X);
        Assert.Equal(["complete@0.5", "kill@0.5"], journal);
    }

    [Fact]
    public void Complete_runs_the_start_and_every_end_callback_exactly_once_even_when_called_again()
    {
        var tween = box.To(1f, 1f).Loops(2).SetDelay(1f)
            .OnStart(() => Note("start")).OnStepComplete(() => Note("step")).OnComplete(() => Note("complete"));
        // Called within the delay, before any frame. The skipped start, one step per loop and the
        // completion all run inside this call, at clock time 0.
        tween.Complete();
        tween.Complete();
        Play(3f);
        Assert.Equal(1f, box.X);
        Assert.Equal(["start@0", "step@0", "step@0", "complete@0"], journal);
    }

    [Fact]
    public void An_endless_tween_cannot_be_completed_but_can_be_killed()
    {
        var tween = box.To(1f, 1f).Loops(-1).OnComplete(() => Note("complete"));
        Play(0.5f);
        // An endless tween has no end to jump to, so this leaves it playing. Kill below still
        // removes it, but runs no end callback.
        tween.Complete();
        Assert.True(tween.IsPlaying);
        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Empty(journal);
    }

    [Fact]
    public void Completion_callbacks_run_in_the_order_they_were_added()
    {
        // A second OnComplete adds to the first and doesn't replace it.
        box.To(1f, 0.25f).OnComplete(() => journal.Add("first")).OnComplete(() => journal.Add("second"));
        Play(0.25f);
        Assert.Equal(["first", "second"], journal);
    }

    [Fact]
    public void Pause_play_goto_rewind_and_restart_move_the_playhead_without_end_callbacks()
    {
        var tween = box.To(1f, 2f).Loops(2).SetAutoKill(false).OnComplete(() => Note("complete"));
        Assert.Equal(4f, tween.Duration());
        Assert.Equal(2f, tween.Duration(includeLoops: false));

        Play(1f);
        Assert.Equal(0.25f, tween.ElapsedPercentage());
        Assert.Equal(0.5f, tween.ElapsedPercentage(includeLoops: false));

        tween.Pause();
        Play(1f);
        Assert.Equal(0.5f, box.X);
        Assert.False(tween.IsPlaying);

        // 3 s is 1 s into the second loop of 2 s, hence 0.5 and one completed loop. The tween was
        // paused and stays so.
        tween.Goto(3f);
        Assert.Equal(0.5f, box.X);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.False(tween.IsPlaying);

        // Back to the start without playing; it takes Restart to set the tween going again.
        tween.Rewind();
        Assert.Equal(0f, box.X);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        Play(0.5f);
        Assert.Equal(0.25f, box.X);
        Assert.Empty(journal);

        // Jumps to the very end, yet completion waits for the next frame: 1 + 1 + 0.5 + 0.125 =
        // 2.625 s. Auto-kill is off, so IsComplete can still be read afterwards.
        tween.Goto(4f, andPlay: true);
        Play(Frame);
        Assert.Equal(["complete@2.625"], journal);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_kept_tween_can_be_played_again_from_its_start_each_time()
    {
        // Paused from the start, so the first second passes without movement. Restart also ends
        // the pause, which puts the two completions at 1 + 0.5 and 2 + 0.5 s.
        var tween = box.To(1f, 0.5f).SetAutoKill(false).Pause().OnComplete(() => Note("complete"));
        Play(1f);
        Assert.Equal(0f, box.X);
        tween.Restart();
        Play(1f);
        tween.Restart();
        Play(0.25f);
        Assert.Equal(0.5f, box.X);
        Play(0.25f);
        Assert.Equal(["complete@1.5", "complete@2.5"], journal);
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.4f)]
    public void A_tween_without_duration_ends_at_its_end_value_in_its_first_frame(float duration)
    {
        box.To(3f, duration).OnComplete(() => Note("complete"));
        Play(Frame);
        Assert.Equal(3f, box.X);
        // The end is reached in the first frame and not inside the call, for negative durations as
        // for zero.
        Assert.Equal(["complete@0.125"], journal);
    }

    [Fact]
    public void A_handle_to_a_tween_that_is_gone_does_nothing_to_the_tween_that_reuses_its_object()
    {
        var old = box.To(1f, 0.25f);
        // The old tween ends and is removed here, so the next one may take over its object. A
        // handle must recognise that its own tween is gone, or the calls below would stop the new
        // one.
        Play(0.5f);
        var other = new Box();
        var fresh = other.To(1f, 1f);
        old.Pause();
        old.Kill();
        old.Complete();
        Play(0.5f);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, other.X);
    }

    [Fact]
    public void Tweens_are_killed_or_completed_by_id_by_target_or_all_at_once()
    {
        var target = new object();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        a.To(1f, 1f).SetId("fade").OnComplete(() => Note("a"));
        b.To(1f, 1f).SetId("fade").OnComplete(() => Note("b"));
        c.To(1f, 1f).SetTarget(target).OnComplete(() => Note("c"));
        box.To(1f, 1f).OnComplete(() => Note("box"));
        Play(0.5f);

        Assert.True(Engine.IsTweening(target));
        // Kill and Complete accept an id or a target and return how many tweens they reached. With
        // two killed and one completed, only the box's tween is left for KillAll.
        Assert.Equal(2, Engine.Kill("fade"));
        Assert.Equal(1, Engine.Complete(target));
        Assert.Equal(1f, c.X);
        Assert.Equal(1, Engine.KillAll());
        Play(1f);

        Assert.Equal(["c@0.5"], journal);
        Assert.Equal((0.5f, 0.5f, 0.5f), (a.X, b.X, box.X));
        Assert.Equal(0, Engine.ActiveCount);
    }

    [Fact]
    public void Tweens_are_paused_and_played_again_by_id()
    {
        var other = new Box();
        box.To(1f, 1f).SetId(3);
        other.To(1f, 1f);
        Play(0.25f);
        // Only the tween with this id holds at 0.25 while the other moves on to 0.5. Playing
        // resumes from the held value.
        Assert.Equal(1, Engine.Pause(3));
        Play(0.25f);
        Assert.Equal((0.25f, 0.5f), (box.X, other.X));
        Engine.Play(3);
        Play(0.25f);
        Assert.Equal(0.5f, box.X);
    }

    [Fact]
    public void Killing_all_without_completing_runs_no_end_callback_of_any_tween()
    {
        for (var i = 0; i < 5; i++) new Box().To(1f, 1f).OnComplete(() => Note("complete"));
        Sequence.Create().Append(box.To(1f, 1f)).AppendCallback(() => Note("callback")).OnComplete(() => Note("sequence"));
        Play(0.5f);
        // Five loose tweens plus the sequence; the tween inside it isn't counted separately.
        Assert.Equal(6, Engine.KillAll(complete: false));
        Play(2f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_and_its_neighbours_go_on()
    {
        var other = new Box();
        box.To(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => Note("complete"));
        other.To(1f, 0.5f);
        Play(0.5f);
        Assert.Equal(["complete@0.5"], journal);
        Assert.Equal(1f, other.X);
        // The callback throws in each of the four frames and is logged each time, while the tween
        // still completes on schedule.
        Assert.Equal(4, Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_logged_and_killed_without_stopping_the_others()
    {
        var other = new Box();
        Tween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 0.5f).OnComplete(() => Note("complete"));
        other.To(1f, 0.5f);
        Play(1f);
        Assert.Empty(journal);
        Assert.Equal(1f, other.X);
        // One error only: the tween is dropped at its first failed write, so it neither tries
        // again in later frames nor completes.
        Assert.Single(Errors, e => e.Contains("broken setter"));
    }

    [Fact]
    public void A_new_tween_is_playing_and_counted_from_the_call_that_makes_it()
    {
        var tween = box.To(2f, 1f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, tween.Elapsed());
        Assert.Equal(1, Engine.ActiveCount);
        // Both counts include the new tween before any frame has run, and a pause takes it out of
        // PlayingCount at once.
        Assert.Equal(1, Engine.PlayingCount);
        tween.Pause();
        Assert.Equal(0, Engine.PlayingCount);
    }
}
