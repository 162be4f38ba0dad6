/*
 * Exercises the ceiling close-up, whose star puzzle exists only when the escape flag is set. In
 * the dark an untouched ceiling first blinks a hint, and its star sensors come on when the hint
 * ends. Tapping the stars in the order of TapCode opens the moon and moves Parameter from "0" to
 * "1"; taking the key moves it to "2". A wrong tap resets the count. Tests set the flag and the
 * parameter before opening, then step the host clock, and one of them plays the search model
 * alongside the real view.
 */
using MindStage.Scenes.SubViews;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class CeilingStarsTests
{
    private const string ViewID = "天花板";

    /// <summary>
    /// Taken from the template, so the tests follow the puzzle's own order if it changes.
    /// </summary>
    private static readonly int[] Order = CeilingStarsTemplate.TapCode;

    /// <summary>
    /// Length of the whole hint: four blinks, then the fade of the first star, which outlasts that
    /// of the other stars.
    /// </summary>
    private static float HintSeconds => 4 * CeilingStars.BlinkDuration + CeilingStars.FirstStarFade;

    /// <summary>
    /// Opens the ceiling with the escape flag set and returns once the stars take taps. It suits
    /// only a state that plays the hint, because it fails if the first sensor is not active within
    /// a second of the hint's expected end.
    /// </summary>
    private static CeilingStars OpenInTheDark(PrologueCloseUps stage, string parameter = "0")
    {
        stage.Manager.BasicDataModule.SetEscapeFlag(true);
        stage.Data(ViewID).Parameter = parameter;
        var ceiling = stage.Open<CeilingStars>(ViewID);
        Assert.True(stage.Host.StepUntil(() => ceiling.View.StarSensors[0].ActiveInHierarchy, HintSeconds + 1f));
        return ceiling;
    }

    private static void TapStar(PrologueCloseUps stage, CeilingStars ceiling, int star) => stage.Tap(ceiling.View.StarSensors[star]);

    [Fact]
    public void In_the_light_the_ceiling_is_only_a_ceiling()
    {
        using var stage = new PrologueCloseUps();
        var ceiling = stage.Open<CeilingStars>(ViewID);

        Assert.True(ceiling.View.BgLightOn.SceneObject.ActiveInHierarchy);
        Assert.False(ceiling.View.BgLightOff.SceneObject.ActiveInHierarchy);
        Assert.All(ceiling.View.Moon, moon => Assert.False(moon.SceneObject.ActiveInHierarchy));
        Assert.All(ceiling.View.StarSensors, sensor => Assert.False(sensor.ActiveInHierarchy));
        // The sensors are inactive, so a tap on the right first star must leave the counter at 0.
        TapStar(stage, ceiling, Order[0]);
        Assert.Equal(0, ceiling.TapCounter);
    }

    [Fact]
    public void In_the_dark_the_stars_blink_their_hint_from_the_opening_and_only_then_take_taps()
    {
        using var stage = new PrologueCloseUps();
        stage.Manager.BasicDataModule.SetEscapeFlag(true);
        // Launches the view task directly and steps to the first frame on which the view is
        // active, which gives a start time to measure the hint from. The property pattern is
        // simply false while Target is null.
        stage.Manager.LaunchTasksProcessor([new Tovalith.TextDataMultipleColumns("view", [ViewID])]);
        Assert.True(stage.Host.StepUntil(() => stage.Stage.SubViewExecutor.Target is { SceneObject.ActiveInHierarchy: true }, 5f));
        var ceiling = (CeilingStars)stage.Stage.SubViewExecutor.Target!;
        var opened = stage.Host.Runtime.Clock.Time;
        Assert.True(ceiling.View.BgLightOff.SceneObject.ActiveInHierarchy);
        Assert.True(ceiling.View.Moon[CeilingStarsView.ClosedMoon].SceneObject.ActiveInHierarchy);
        Assert.All(ceiling.View.StarsGlow, glow => Assert.True(glow.SceneObject.ActiveInHierarchy));

        // Stops just after the other stars have faded but before the first one has. At this moment
        // only glow 0 is still visible, which is how the hint points out where the order begins.
        stage.Host.StepUntil(() => stage.Host.Runtime.Clock.Time - opened >= 4 * CeilingStars.BlinkDuration + CeilingStars.OtherStarsFade + 0.05f);
        Assert.True(ceiling.View.StarsGlow[0].Alpha > 0.1f);
        Assert.All(ceiling.View.StarsGlow.Skip(1), glow => Assert.Equal(0f, glow.Alpha, 3));
        Assert.All(ceiling.View.StarSensors, sensor => Assert.False(sensor.ActiveInHierarchy));
        // Even the right star is ignored while the hint is running.
        TapStar(stage, ceiling, Order[0]);
        Assert.Equal(0, ceiling.TapCounter);

        Assert.True(stage.Host.StepUntil(() => ceiling.View.StarSensors[0].ActiveInHierarchy, 2f));
        // The last argument is a number of decimal places, so the times are compared after
        // rounding to a tenth of a second.
        Assert.Equal(HintSeconds, stage.Host.Runtime.Clock.Time - opened, 1);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.All(ceiling.View.StarsGlow, glow => Assert.False(glow.SceneObject.ActiveInHierarchy));
        // The glows end inactive but with full alpha again. Left at 0, a star lit later by
        // activating its glow would stay invisible.
        Assert.All(ceiling.View.StarsGlow, glow => Assert.Equal(1f, glow.Alpha, 3));
    }

    [Fact]
    public void The_five_stars_in_order_open_the_moon_and_taking_the_key_runs_the_key_row()
    {
        using var stage = new PrologueCloseUps();
        var ceiling = OpenInTheDark(stage);

        foreach (var star in Order)
            TapStar(stage, ceiling, star);

        Assert.True(ceiling.SubViewData.Solved);
        Assert.Equal("1", ceiling.SubViewData.Parameter);
        Assert.False(ceiling.View.Moon[CeilingStarsView.ClosedMoon].SceneObject.ActiveInHierarchy);
        Assert.True(ceiling.View.Moon[CeilingStarsView.OpenedMoon].SceneObject.ActiveInHierarchy);
        // All the glows stay lit after solving, while the sensors go off so that no further star
        // tap can disturb the solved state.
        Assert.All(ceiling.View.StarsGlow, glow => Assert.True(glow.SceneObject.ActiveInHierarchy));
        Assert.All(ceiling.View.StarSensors, sensor => Assert.False(sensor.ActiveInHierarchy));

        // The opened moon itself is the tap target that hands over the key.
        stage.Tap(ceiling.View.Moon[CeilingStarsView.OpenedMoon]);
        Assert.Equal("2", ceiling.SubViewData.Parameter);
        Assert.Contains(CeilingStars.KeyProp, stage.Items);
        Assert.All(ceiling.View.Moon, moon => Assert.False(moon.SceneObject.ActiveInHierarchy));
        // The chat of the key row is looked for only after closing, because the row runs when the
        // view is left.
        stage.Close();
        Assert.Contains("chat:天花板-月亮鑰匙", stage.Stage.Journal);
    }

    [Fact]
    public void The_search_model_of_the_ceiling_offers_nothing_in_the_light_and_in_the_dark_leaves_what_the_ceiling_leaves()
    {
        using var stage = new PrologueCloseUps();
        var ceiling = stage.Open<CeilingStars>(ViewID);
        // The local function captures the variable ceiling and not its current value, so after the
        // second opening below it reads the view assigned there.
        CloseUpOutcome Real() => CloseUpOutcome.Of(ceiling, stage.Stage.BackButtonShown, stage.Items);
        // A model without the escape state set offers no moves, matching the dead sensors of the
        // lit ceiling.
        Assert.Empty(new PuzzleModelSession(ViewID).Moves);
        Assert.All(ceiling.View.StarSensors, sensor => Assert.False(sensor.ActiveInHierarchy));
        stage.Close();

        // OnEscape is the model's counterpart of the escape flag that OpenInTheDark sets on the
        // real stage. Both sides need it, or only one would have a puzzle to solve.
        var model = new PuzzleModelSession(ViewID, m => m.World.OnEscape = true);
        ceiling = OpenInTheDark(stage);
        foreach (var star in Order)
            TapStar(stage, ceiling, star);
        // One model move covers all five star taps, so outcomes are compared only after the last
        // of them.
        model.Play("照順序點亮五顆星星");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));

        stage.Tap(ceiling.View.Moon[CeilingStarsView.OpenedMoon]);
        model.Play("拿起月亮裡的鑰匙");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Empty(model.Moves);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_wrong_star_clears_the_lit_ones_and_the_order_starts_again_from_its_first_star(int rightTapsBefore)
    {
        using var stage = new PrologueCloseUps();
        var ceiling = OpenInTheDark(stage);
        foreach (var star in Order[..rightTapsBefore])
            TapStar(stage, ceiling, star);
        // Picks the star after the one that is due. With 3 right taps Order[3] is due and Order[4]
        // is tapped; with 0, Order[0] is due and Order[1] is tapped. The modulo would wrap to
        // Order[0] if four right taps were given.
        var wrong = Order[(rightTapsBefore + 1) % Order.Length];

        TapStar(stage, ceiling, wrong);

        Assert.Equal(0, ceiling.TapCounter);
        Assert.All(ceiling.View.StarsGlow, glow => Assert.False(glow.SceneObject.ActiveInHierarchy));
        // The full order has to work from its first star, which shows that the wrong tap left no
        // partial progress behind.
        foreach (var star in Order)
            TapStar(stage, ceiling, star);
        Assert.True(ceiling.SubViewData.Solved);
    }

    [Fact]
    public void A_lit_star_tapped_again_counts_as_a_wrong_tap_when_it_is_not_next()
    {
        using var stage = new PrologueCloseUps();
        var ceiling = OpenInTheDark(stage);
        TapStar(stage, ceiling, Order[0]);
        TapStar(stage, ceiling, Order[1]);

        // Two stars are lit and Order[2] is due, so repeating Order[1] resets the count instead of
        // being ignored.
        TapStar(stage, ceiling, Order[1]);

        Assert.Equal(0, ceiling.TapCounter);
        Assert.False(ceiling.SubViewData.Solved);
    }

    [Fact]
    public void Reopening_with_the_key_showing_in_the_dark_shows_the_opened_moon_without_the_hint()
    {
        using var stage = new PrologueCloseUps();
        stage.Manager.BasicDataModule.SetEscapeFlag(true);
        // "1" is the state between opening the moon and taking the key. OpenInTheDark is not used
        // here, since it waits for the end of a hint that this state does not play.
        stage.Data(ViewID).Parameter = "1";
        var ceiling = stage.Open<CeilingStars>(ViewID);

        Assert.True(stage.Stage.GlobleSensor);
        Assert.True(ceiling.View.BgLightOff.SceneObject.ActiveInHierarchy);
        Assert.True(ceiling.View.Moon[CeilingStarsView.OpenedMoon].SceneObject.ActiveInHierarchy);
        Assert.False(ceiling.View.Moon[CeilingStarsView.ClosedMoon].SceneObject.ActiveInHierarchy);
        Assert.All(ceiling.View.StarsGlow, glow => Assert.False(glow.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Leaving_during_the_hint_ends_it_so_a_reopened_ceiling_plays_its_own_hint_undisturbed()
    {
        using var stage = new PrologueCloseUps();
        stage.Manager.BasicDataModule.SetEscapeFlag(true);
        var ceiling = stage.Open<CeilingStars>(ViewID);
        // An inactive sensor proves that the hint is still running when the view is closed.
        Assert.False(ceiling.View.StarSensors[0].ActiveInHierarchy);
        stage.Close();

        stage.Manager.LaunchTasksProcessor([new Tovalith.TextDataMultipleColumns("view", [ViewID])]);
        Assert.True(stage.Host.StepUntil(() => ceiling.SceneObject.ActiveInHierarchy, 5f));
        var reopened = stage.Host.Runtime.Clock.Time;

        // A hint left over from the first opening would have started earlier and would switch the
        // sensors on before this point, 0.2 s short of the new hint's end.
        stage.Host.StepUntil(() => stage.Host.Runtime.Clock.Time - reopened >= HintSeconds - 0.2f);
        Assert.All(ceiling.View.StarSensors, sensor => Assert.False(sensor.ActiveInHierarchy));
        Assert.True(stage.Host.StepUntil(() => ceiling.View.StarSensors[0].ActiveInHierarchy, 1f));
        // Measured from the reopening, the hint has its full length again.
        Assert.Equal(HintSeconds, stage.Host.Runtime.Clock.Time - reopened, 1);
    }
}
