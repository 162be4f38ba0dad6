/*
 * Plays the small room close-ups (study door, toy box, transformer box, mirror, pot and speaker)
 * on a PuzzleStage and checks what they leave in the sub-view data, bag, flags, room entities and
 * progress events. A flag such as "玩具箱#1" shows that the view's row for action code 1 has run,
 * which happens after the view is left, so those checks follow Back or Settle. The tests named
 * after a search model make the same moves on a PuzzleModelSession and compare it with the real
 * view.
 */
using ExplorationStage;
using MindStage.Reachability.Puzzles;
using MindStage.Scenes;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class SmallRoomTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a test may preset flags and sub-view
    /// data without disturbing the others.
    /// </summary>
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    private StageEntityGeneral Entity(string id) => stage.Stage.Entity(id);

    [Fact]
    public void A_key_on_the_study_door_turns_the_handle_opens_the_door_and_takes_the_player_on_at_once()
    {
        var door = stage.Open<StudyRoomEntrance>(StudyRoomEntrance.ViewID);

        stage.UseItem("三角形鑰匙", door.Interactor);
        Assert.True(door.SubViewData.Solved);
        Assert.Equal(1, Entity(StudyRoomEntrance.DoorEntity).EntityType);
        Assert.False(stage.Stage.GlobleSensor);

        var widest = 0f;
        // The condition runs on every step and records the largest handle angle as it goes. It
        // ends when the second background appears, and two turn times are allowed because the
        // handle goes out and comes back.
        Assert.True(stage.Host.StepUntil(() =>
        {
            widest = MathF.Max(widest, door.Interactor.Transform.LocalEulerAngles.Z);
            return door.Background2.SceneObject.ActiveSelf;
        }, 2 * StudyRoomEntrance.HandleTurnSeconds));
        // The angle is sampled once per step and may miss the exact peak, hence the tolerance of
        // one degree.
        Assert.Equal(StudyRoomEntrance.HandleAngle, widest, 1f);
        Assert.Equal(0f, door.Interactor.Transform.LocalEulerAngles.Z, 0.01f);
        // The open door is already visible, but its row runs only after the view has gone, which
        // Settle waits for; no back button is pressed.
        Assert.DoesNotContain("書房門口#1", stage.Flags);

        stage.Stage.Settle();
        Assert.Contains("書房門口#1", stage.Flags);
        Assert.False(door.SceneObject.ActiveSelf);
        Assert.Equal([StudyRoomEntrance.ViewID], stage.ProgressEvents());
    }

    [Fact]
    public void The_search_model_of_the_study_door_opens_it_and_runs_its_own_row_at_once_as_the_door_does()
    {
        // The model gets its key during setup, while on the real side UseItem puts the key in the
        // bag itself.
        var model = new PuzzleModelSession(StudyRoomEntrance.ViewID, m => m.Give("三角形鑰匙"));
        var door = stage.Open<StudyRoomEntrance>(StudyRoomEntrance.ViewID);

        Assert.True(model.Takes("三角形鑰匙"));
        stage.UseItem("三角形鑰匙", door.Interactor);
        model.Use("三角形鑰匙");
        Assert.Equal(door.SubViewData.Solved, model.Solved);
        Assert.Equal(Entity(StudyRoomEntrance.DoorEntity).EntityType, model.EntityType(StudyRoomEntrance.DoorEntity));

        stage.Stage.Settle();
        // Launch stands against the real door running its row and going away by itself, without
        // Back.
        Assert.Equal(ViewOutcome.Launch, model.Outcome);
        Assert.Contains($"{StudyRoomEntrance.ViewID}#1", stage.Flags);
        Assert.False(door.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Returning_the_last_missing_toy_closes_the_box_and_reopened_it_shows_all_four_and_takes_no_items()
    {
        var box = stage.Open<ToyBox>("玩具箱");
        stage.UseItem("玩具2", box.PropInteractor);
        stage.UseItem("玩具4", box.PropInteractor);
        stage.Back();
        // Parameter keeps one mark per toy, joined by dashes, with toy n at place n: toys 2 and 4
        // give "0-1-0-1". The variable still refers to the closed view, whose data remains
        // readable.
        Assert.Equal("0-1-0-1", box.SubViewData.Parameter);
        Assert.DoesNotContain("玩具箱#1", stage.Flags);

        // Reopening gives a new view object, so the variable is assigned again before its toys are
        // read.
        box = stage.Open<ToyBox>("玩具箱");
        Assert.Equal([false, true, false, true], box.Toys.Select(t => t.ActiveSelf));
        stage.UseItem("玩具1", box.PropInteractor);
        stage.UseItem("玩具3", box.PropInteractor);
        Assert.True(box.SubViewData.Solved);
        Assert.Equal("1-1-1-1", box.SubViewData.Parameter);
        // Settle without Back: the box has to close by itself once the fourth toy is in.
        stage.Stage.Settle();
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Contains("玩具箱#1", stage.Flags);
        Assert.Equal(["玩具箱"], stage.ProgressEvents());

        box = stage.Open<ToyBox>("玩具箱");
        Assert.All(box.Toys, t => Assert.True(t.ActiveSelf));
        Assert.False(box.PropInteractor.Enabled);
        // DragItem adds the toy to the bag if it is missing and returns whether the target offered
        // itself. A full box must not, so the toy stays in the bag.
        Assert.False(stage.DragItem("玩具1", box.PropInteractor));
        Assert.Contains("玩具1", stage.Manager.PropertyDataModule.GetProps());
    }

    [Fact]
    public void A_full_toy_box_after_the_cooking_records_the_combined_milestone()
    {
        // Both presets come before Open: the cooking is solved and three of four toys are in, so
        // the single toy below completes the pair of conditions.
        stage.Manager.Utils.GetSubViewData(ToyBox.CookingViewID).Solved = true;
        stage.Manager.Utils.GetSubViewData("玩具箱").Parameter = "1-1-1-0";
        var box = stage.Open<ToyBox>("玩具箱");

        stage.UseItem("玩具4", box.PropInteractor);

        // The order counts: the box's own event is recorded before the combined one.
        Assert.Equal(["玩具箱", ToyBox.CookedAndToysEvent], stage.ProgressEvents());
    }

    /// <summary>
    /// The index is the number minus one, so 玩具4 gives 3. A number past the four toys, a name
    /// without a number and an item that is no toy give -1.
    /// </summary>
    [Theory]
    [InlineData("玩具1", 0)]
    [InlineData("玩具4", 3)]
    [InlineData("玩具5", -1)]
    [InlineData("玩具", -1)]
    [InlineData("鑰匙", -1)]
    public void A_toy_is_found_by_the_number_after_its_name(string propID, int index) =>
        Assert.Equal(index, ToyBox.ToyIndexOf(propID));

    [Fact]
    public void The_transformer_box_refuses_the_pot_key_opens_with_the_wrench_and_then_gives_its_toy()
    {
        var box = stage.Open<TransformerBox>("變電箱");
        Assert.False(box.View.Prop.SceneObject.ActiveSelf);

        // DragItem is used because UseItem would fail the test when the target does not offer
        // itself; the checks below show that the key was refused.
        stage.DragItem("鑰匙", box.View.PropInteractor);
        Assert.False(box.SubViewData.Solved);
        Assert.Contains("鑰匙", stage.Manager.PropertyDataModule.GetProps());

        stage.UseItem("板手", box.View.PropInteractor);
        Assert.True(box.SubViewData.Solved);
        Assert.Equal(TransformerBox.Opened, box.SubViewData.Parameter);
        Assert.Equal(1, Entity(TransformerBox.BoxEntity).EntityType);
        Assert.False(stage.Stage.GlobleSensor);
        // Input is off while the cap fades, so the toy can be tapped only after this wait.
        stage.Host.Advance(TransformerBox.CapFadeSeconds);
        Assert.False(box.View.BgLock.SceneObject.ActiveSelf);
        Assert.True(stage.Stage.GlobleSensor);

        stage.TapAt(TransformerBoxTemplate.PropPosition);
        Assert.Equal(TransformerBox.ToyTaken, box.SubViewData.Parameter);
        // The room entity follows the box: type 1 once opened, type 2 once the toy has been taken.
        Assert.Equal(2, Entity(TransformerBox.BoxEntity).EntityType);
        Assert.Contains(TransformerBox.Toy, stage.Manager.PropertyDataModule.GetProps());
        stage.Back();
        Assert.Contains("變電箱#1", stage.Flags);

        box = stage.Open<TransformerBox>("變電箱");
        Assert.False(box.View.BgLock.SceneObject.ActiveSelf);
        Assert.False(box.View.Prop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_search_model_of_the_toy_box_takes_the_toys_solves_reports_and_closes_as_the_box_does()
    {
        string[] toys = ["玩具2", "玩具4", "玩具1", "玩具3"];
        // The model holds the four toys from the start, while UseItem adds them to the real bag
        // one at a time. The bags are therefore compared only at the end, when the toys have been
        // used on both sides.
        var model = new PuzzleModelSession("玩具箱", m => Array.ForEach(toys, m.Give));
        var box = stage.Open<ToyBox>("玩具箱");

        foreach (var toy in toys)
        {
            Assert.Equal(box.PropInteractor.Enabled, model.Takes(toy));
            stage.UseItem(toy, box.PropInteractor);
            model.Use(toy);
            Assert.Equal((box.SubViewData.Solved, box.ActionCode), (model.Solved, model.ActionCode));
        }
        Assert.Equal(box.SubViewData.Parameter, model.Parameter);

        stage.Stage.Settle();
        Assert.Equal(ViewOutcome.Close, model.Outcome);
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        // Both lists are sorted, so the test compares what is held and not the order it was gained
        // in.
        Assert.Equal([.. stage.Manager.PropertyDataModule.GetProps().Order()], model.Items.Order());
    }

    [Fact]
    public void The_search_model_of_the_transformer_box_refuses_and_takes_the_items_the_box_does_and_leaves_what_it_leaves()
    {
        var model = new PuzzleModelSession("變電箱", m => { m.Give("鑰匙"); m.Give("板手"); });
        var box = stage.Open<TransformerBox>("變電箱");
        // CloseUpOutcome includes the items, so the real bag must hold the same two as the model
        // before the first comparison; the wait lets them finish flying into it.
        stage.Manager.Utils.AddProperty("鑰匙");
        stage.Manager.Utils.AddProperty("板手");
        stage.Host.Advance(MindStage.Tests.Stage.StageHost.ItemFlightSeconds);
        CloseUpOutcome Real() => CloseUpOutcome.Of(box, stage.Stage.BackButtonShown, stage.Manager.PropertyDataModule.GetProps());

        // The pot key is no use on the bolts: the model never offers it, and the real box gives it back.
        stage.DragItem("鑰匙", box.View.PropInteractor);
        Assert.False(model.Takes("鑰匙"));
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        stage.UseItem("板手", box.View.PropInteractor);
        model.Use("板手");
        // The model opens the box at once, while the real one needs the fade to end before its
        // state can match.
        stage.Host.Advance(TransformerBox.CapFadeSeconds);
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Equal(Entity(TransformerBox.BoxEntity).EntityType, model.EntityType(TransformerBox.BoxEntity));

        stage.TapAt(TransformerBoxTemplate.PropPosition);
        model.Play("拿起變電箱裡的機器人");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Equal(Entity(TransformerBox.BoxEntity).EntityType, model.EntityType(TransformerBox.BoxEntity));
        Assert.Empty(model.Moves);
    }

    [Fact]
    public void The_hourglass_tapped_in_the_mirror_fades_sets_its_flag_and_never_shows_again()
    {
        var mirror = stage.Open<Mirror>("鏡子");

        stage.TapAt(MirrorTemplate.SandGlassPosition);
        // The flag is set by the tap itself, before the fade has run, while the hourglass
        // disappears and input returns only when the fade ends.
        Assert.Contains(Mirror.SandGlassFlag, stage.Flags);
        Assert.False(stage.Stage.GlobleSensor);
        stage.Host.Advance(Mirror.SandGlassFadeSeconds);
        Assert.False(mirror.SandGlass.SceneObject.ActiveSelf);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.Equal([Mirror.SandGlassFlag], stage.ProgressEvents());
        stage.Back();
        Assert.Contains("鏡子#1", stage.Flags);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_search_model_of_the_mirror_gives_the_hourglass_when_the_mirror_does(bool broken)
    {
        // The broken state is set on both sides before the view is opened, so they start from the
        // same mirror.
        stage.Manager.Utils.GetSubViewData("鏡子").Solved = broken;
        var model = new PuzzleModelSession("鏡子", m => { if (broken) m.SetViewSolved("鏡子"); });
        var mirror = stage.Open<Mirror>("鏡子");

        stage.TapAt(MirrorTemplate.SandGlassPosition);
        // The real mirror decides whether the model makes the move. If it gives nothing while the
        // model still offers the hourglass, the check for no remaining moves fails.
        var taken = stage.Flags.Contains(Mirror.SandGlassFlag);
        if (taken)
            model.Play("拿起鏡子後面的沙漏");

        Assert.Equal(taken, model.World.HasFlag(Mirror.SandGlassFlag));
        Assert.Equal(mirror.ActionCode, model.ActionCode);
        Assert.Empty(model.Moves);
    }

    [Fact]
    public void A_fresh_mirror_hides_the_hourglass_once_its_flag_is_set_and_shows_the_broken_glass_when_solved()
    {
        // The flag must be there before Open, because this test is about how the mirror sets
        // itself up.
        stage.Flags.Add(Mirror.SandGlassFlag);
        stage.Manager.Utils.GetSubViewData("鏡子").Solved = true;

        var mirror = stage.Open<Mirror>("鏡子");

        Assert.False(mirror.SandGlass.SceneObject.ActiveSelf);
        Assert.False(mirror.Arrow.ActiveSelf);
    }

    [Fact]
    public void The_key_in_the_pot_is_taken_once()
    {
        var pot = stage.Open<SurveyPot>("鍋子");

        stage.TapAt(SurveyPotTemplate.KeyPosition);
        Assert.True(pot.SubViewData.Solved);
        Assert.Contains(SurveyPot.Key, stage.Manager.PropertyDataModule.GetProps());
        stage.Back();
        Assert.Contains("鍋子#1", stage.Flags);

        // The first view was solved and closed, so the missing key here comes from the saved data
        // and not from the earlier tap.
        pot = stage.Open<SurveyPot>("鍋子");
        Assert.False(pot.Prop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_search_model_of_the_pot_gives_the_key_once_as_the_pot_does()
    {
        var model = new PuzzleModelSession("鍋子");
        var pot = stage.Open<SurveyPot>("鍋子");

        stage.TapAt(SurveyPotTemplate.KeyPosition);
        model.Play("拿起鍋底的鑰匙");
        // Compares the whole outcome at once, back button and bag included, right after the key is
        // taken on both sides.
        Assert.Equal(CloseUpOutcome.Of(pot, stage.Stage.BackButtonShown, stage.Manager.PropertyDataModule.GetProps()), CloseUpOutcome.Of(model));
        Assert.Empty(model.Moves);
        Assert.False(pot.Prop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_search_model_of_the_speaker_reports_its_row_on_the_first_opening_only_as_the_speaker_does()
    {
        var first = new PuzzleModelSession("喇叭");
        var speaker = stage.Open<Speaker>("喇叭");
        Assert.Equal(speaker.ActionCode, first.ActionCode);
        stage.Back();

        // A new model session knows nothing of the first one, so the flag left by the first
        // opening is added by hand, while the real stage still has it.
        var again = new PuzzleModelSession("喇叭", m => m.World.Flags.Add(SpeakerModel.BookTipID));
        speaker = stage.Open<Speaker>("喇叭");
        Assert.Equal(speaker.ActionCode, again.ActionCode);
        Assert.Equal(stage.Flags.Contains(Speaker.BookTipID), again.World.HasFlag(SpeakerModel.BookTipID));
    }

    [Fact]
    public void The_speaker_schedules_its_row_on_the_first_opening_only()
    {
        stage.Open<Speaker>("喇叭");
        stage.Back();
        // Sorting by ordinal makes the comparison independent of which flag was set first. The
        // list must match exactly, so an unexpected flag fails too.
        Assert.Equal(["喇叭#1", Speaker.BookTipID], stage.Flags.Order(StringComparer.Ordinal));

        var speaker = stage.Open<Speaker>("喇叭");
        // Code 0 means that no row is scheduled, so leaving the second time must keep the flags as
        // they were.
        Assert.Equal(0, speaker.ActionCode);
        stage.Back();
        Assert.Equal(["喇叭#1", Speaker.BookTipID], stage.Flags.Order(StringComparer.Ordinal));
    }
}
