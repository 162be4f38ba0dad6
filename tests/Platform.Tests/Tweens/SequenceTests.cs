/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit. Append places an item at the end, Join at the start of the tween placed last, and Insert
 * at a given time. Tests build a sequence, which starts without a play call, step it with Play,
 * then compare the boxes and the journal of callbacks. Building must be finished before the first
 * frame, as a started sequence takes no more items.
 */
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class SequenceTests : TweenFixture
{
    readonly Box a = new(), b = new(), c = new(), d = new();

    /// <summary>a 0..1, b joined 0..0.5, c appended 1..2, d inserted 0.5..1.5, then 0.5 s of interval and a callback.</summary>
    Sequence Timeline() => Sequence.Create()
        .Append(a.To(1f, 1f))
        .Join(b.To(1f, 0.5f))
        .Append(c.To(1f, 1f))
        .Insert(0.5f, d.To(1f, 1f))
        .AppendInterval(0.5f)
        .AppendCallback(() => Note("callback"));

    /// <summary>
    /// At 1.5 s, for example, a and b are done, c is halfway through 1..2 and d has just ended its
    /// 0.5..1.5. Times are multiples of 1/8 and eases are linear, so the values compare exactly.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0f, 0.5f)]
    [InlineData(1.5f, 1f, 1f, 0.5f, 1f)]
    [InlineData(2f, 1f, 1f, 1f, 1f)]
    public void Joined_tweens_start_together_appended_ones_follow_and_inserted_ones_start_at_their_time(float time, float ea, float eb, float ec, float ed)
    {
        Timeline();
        Play(time);
        Assert.Equal((ea, eb, ec, ed), (a.X, b.X, c.X, d.X));
    }

    [Fact]
    public void A_sequence_lasts_to_its_last_interval_and_runs_its_callbacks_at_their_times()
    {
        var sequence = Timeline().InsertCallback(0.75f, () => Note("inserted")).OnComplete(() => Note("complete"));
        // c ends at 2 s and the trailing interval adds 0.5 s, though nothing moves in it. The
        // callback at that very end still runs, before the completion.
        Assert.Equal(2.5f, sequence.Duration());
        Play(3f);
        Assert.Equal(["inserted@0.75", "callback@2.5", "complete@2.5"], journal);
    }

    [Fact]
    public void A_join_after_an_insert_starts_with_the_inserted_tween()
    {
        Sequence.Create().Append(a.To(1f, 1f)).Insert(0.25f, b.To(1f, 0.5f)).Join(c.To(1f, 0.5f));
        Play(0.5f);
        // b and c both run 0.25..0.75, so both are halfway. Had the join gone back to the start of
        // a, c would already be at 1.
        Assert.Equal(0.5f, c.X);
        Assert.Equal(b.X, c.X);
    }

    [Fact]
    public void A_tween_appended_after_another_on_the_same_value_starts_where_the_first_ended()
    {
        // The second tween must read its start when its turn comes, at 10, giving 15 halfway. Read
        // while building, the start would be 0 and the result 10.
        Sequence.Create().Append(a.To(10f, 1f)).Append(a.To(20f, 1f));
        Play(1.5f);
        Assert.Equal(15f, a.X);
    }

    [Fact]
    public void A_frame_that_jumps_over_items_plays_each_of_them_through_in_order()
    {
        Sequence.Create()
            .Append(a.To(10f, 0.1f)).Append(a.To(20f, 0.1f))
            .InsertCallback(0.05f, () => journal.Add($"first {a.X}"))
            .InsertCallback(0.15f, () => journal.Add($"second {a.X}"))
            .OnComplete(() => journal.Add("complete"));
        // One step of 1 s covers the whole 0.2 s timeline. Each callback must still see the value
        // belonging to its own time, 5 at 0.05 s and 15 at 0.15 s, so items are played up to each
        // callback in turn.
        Engine.Advance(1f);
        Assert.Equal(["first 5", "second 15", "complete"], journal);
        Assert.Equal(20f, a.X);
    }

    [Fact]
    public void A_from_tween_in_a_sequence_shows_its_start_at_once_and_ends_at_the_laid_out_value()
    {
        a.X = 1f;
        b.X = 4f;
        Sequence.Create()
            .Append(a.To(0f, 0.5f).From())
            .Insert(0.5f, b.To(0f, 0.5f).From());
        // Both show their from value before any frame, even b, whose turn only comes at 0.5 s. It
        // holds 0 until then and afterwards runs to its earlier value, 4.
        Assert.Equal((0f, 0f), (a.X, b.X));
        Play(0.5f);
        Assert.Equal((1f, 0f), (a.X, b.X));
        Play(0.5f);
        Assert.Equal(4f, b.X);
    }

    [Fact]
    public void Complete_on_a_sequence_runs_every_nested_callback_and_its_own_end_exactly_once()
    {
        var sequence = Sequence.Create()
            .Append(a.To(1f, 1f).OnComplete(() => journal.Add("a")))
            .AppendCallback(() => journal.Add("callback"))
            .Append(Sequence.Create().Append(b.To(1f, 1f).OnComplete(() => journal.Add("b"))).OnComplete(() => journal.Add("inner")))
            .InsertCallback(0.5f, () => journal.Add("early"))
            .OnComplete(() => journal.Add("sequence"));
        // Passes the callback at 0.5 s, so "early" stands before the marker and Complete must not
        // run it again. What remains runs in timeline order, with the inner sequence ending before
        // the outer one.
        Play(0.75f);
        journal.Add("complete");
        sequence.Complete();
        sequence.Complete();
        Play(3f);
        Assert.Equal(["early", "complete", "a", "callback", "b", "inner", "sequence"], journal);
        Assert.Equal((1f, 1f), (a.X, b.X));
    }

    [Fact]
    public void Killing_a_sequence_without_completing_runs_no_nested_or_own_end_callback()
    {
        var sequence = Sequence.Create()
            .Append(a.To(1f, 1f).OnComplete(() => journal.Add("a")))
            .AppendCallback(() => journal.Add("callback"))
            .OnComplete(() => journal.Add("sequence"))
            .OnKill(() => journal.Add("killed"));
        Play(0.5f);
        // The kill leaves a where it was and runs only the kill callback.
        sequence.Kill();
        Play(2f);
        Assert.Equal(["killed"], journal);
        Assert.Equal(0.5f, a.X);
    }

    [Fact]
    public void A_tween_in_a_sequence_cannot_be_controlled_on_its_own()
    {
        var target = new object();
        var nested = a.To(1f, 1f).SetTarget(target);
        Sequence.Create().Append(nested);
        Play(0.25f);
        // A nested tween follows its sequence alone, so none of these calls, nor a kill by target,
        // may stop it: a still reaches 0.5 after 0.5 s. ActiveCount is 1 because the nested tween
        // isn't counted apart from the sequence.
        nested.Pause();
        nested.Kill();
        nested.Complete();
        Engine.Kill(target);
        Play(0.25f);
        Assert.Equal(0.5f, a.X);
        Assert.True(nested.IsPlaying);
        Assert.Equal(1, Engine.ActiveCount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_every_loop_and_a_yoyo_one_plays_back()
    {
        Sequence.Create()
            .InsertCallback(0f, () => Note("start"))
            .Append(a.To(1f, 1f))
            .Loops(3)
            .OnComplete(() => Note("complete"));
        Sequence.Create().Append(b.To(1f, 1f)).Loops(2, LoopType.Yoyo);
        Play(1.5f);
        Assert.Equal((0.5f, 0.5f), (a.X, b.X));
        Play(0.25f);
        Assert.Equal(0.25f, b.X);
        Play(1.25f);
        // The callback at 0 runs with the first frame, hence 0.125. Later loops begin in the frame
        // that ends the previous one, at 1 and 2, and no loop begins at 3.
        Assert.Equal(["start@0.125", "start@1", "start@2", "complete@3"], journal);
        // The yoyo sequence turned at 1 s and was back at 0 by 2 s, while the restarting one ends
        // at its end value.
        Assert.Equal((1f, 0f), (a.X, b.X));
    }

    [Fact]
    public void An_eased_sequence_bends_its_whole_timeline_and_a_delay_holds_it_back()
    {
        Sequence.Create().Append(a.To(1f, 1f)).Ease(Ease.InQuad);
        Sequence.Create().Append(b.To(1f, 1f)).SetDelay(0.5f);
        Play(0.5f);
        // The ease applies to the sequence's progress, 0.5² = 0.25, on top of the linear ease of
        // the tween inside it.
        Assert.Equal((0.25f, 0f), (a.X, b.X));
        Play(0.5f);
        Assert.Equal((1f, 0.5f), (a.X, b.X));
    }

    [Fact]
    public void A_delay_on_a_nested_tween_moves_it_later_on_the_timeline()
    {
        var sequence = Sequence.Create().Append(a.To(1f, 1f)).Append(b.To(1f, 1f).SetDelay(0.5f));
        // The nested delay takes up room on the timeline: 1 + 0.5 + 1 s, with b moving from 1.5 to
        // 2.5.
        Assert.Equal(2.5f, sequence.Duration());
        Play(1.5f);
        Assert.Equal(0f, b.X);
        Play(0.5f);
        Assert.Equal(0.5f, b.X);
    }

    [Fact]
    public void A_prepended_interval_pushes_every_item_later()
    {
        // Everything already placed shifts by 1 s, so the tween runs 1..2 and the callback moves
        // from 0.5 to 1.5.
        Sequence.Create().Append(a.To(1f, 1f)).InsertCallback(0.5f, () => Note("callback")).PrependInterval(1f);
        Play(1.5f);
        Assert.Equal(0.5f, a.X);
        Assert.Equal(["callback@1.5"], journal);
    }

    [Fact]
    public void A_sequence_with_an_endless_or_negative_length_tween_still_ends()
    {
        // An endless loop inside a sequence must count as finite, here one pass of 0.5 s, or the
        // sequence could never complete. The negative duration counts as zero, so b adds nothing
        // after 1 s and its second yoyo loop leaves it at 0.
        Sequence.Create()
            .Append(a.To(1f, 0.5f).Loops(-1))
            .Insert(1f, b.To(1f, -0.25f).Loops(2, LoopType.Yoyo))
            .OnComplete(() => Note("complete"));
        Play(1.5f);
        Assert.Equal(["complete@1"], journal);
        Assert.Equal((1f, 0f), (a.X, b.X));
    }

    [Fact]
    public void A_rewound_sequence_shows_its_start_and_a_restarted_one_plays_its_callbacks_again()
    {
        var sequence = Sequence.Create()
            .Append(a.To(1f, 1f))
            .AppendCallback(() => Note("callback"))
            .Append(b.To(1f, 1f))
            .SetAutoKill(false);
        Play(1.5f);
        // Goes back over the callback at 1 s without running it. After the restart that callback
        // is due 1 s later, at 2.5 on the clock.
        sequence.Rewind();
        Assert.Equal((0f, 0f), (a.X, b.X));
        sequence.Restart();
        Play(1f);
        Assert.Equal(["callback@1", "callback@2.5"], journal);
    }

    [Fact]
    public void Building_a_sequence_out_of_tweens_that_cannot_join_it_fails_clearly()
    {
        var first = Sequence.Create();
        var tween = a.To(1f, 1f);
        first.Append(tween);
        var playing = b.To(1f, 1f);
        // This one frame starts both the loose tween and the first sequence, which is what makes
        // the Append calls on them below fail.
        Play(Frame);
        var dead = c.To(1f, 1f);
        dead.Kill();

        Assert.Throws<InvalidOperationException>(() => Sequence.Create().Append(tween));
        Assert.Throws<InvalidOperationException>(() => Sequence.Create().Append(playing));
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(dead));
        // The tween is new and free, so the refusal comes from the sequence having started.
        Assert.Throws<InvalidOperationException>(() => first.Append(d.To(1f, 1f)));
    }
}
