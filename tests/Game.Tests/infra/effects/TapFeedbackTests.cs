/*
 * Taps and holds on a running stage to check the tap effect and the look of a pressed button. The
 * stage is started in one room for each test and driven through its host's pointer. Effects are
 * read from the feedback canvas under the service center, not from the room, and counted by which
 * pooled children are active.
 */
using System.Numerics;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Infra.Effects;

/// <summary>The run-wide tap feedback over the real stage scene, and the pressed look of its buttons.</summary>
public sealed class TapFeedbackTests : IDisposable
{
    private readonly PrologueStage stage = new();

    public TapFeedbackTests() => stage.StartIn("客廳");

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The query runs again at each use, so the same property shows one effect after the tap and
    /// none after its duration.
    /// </summary>
    private IEnumerable<TapFX> Shown =>
        stage.Host.Get($"{GameServiceCenter.CenterObjectName}/TapFeedback/TapFeedbackCanvas/TapFeedback").GetComponent<ScreenTapFX>()!
            .SceneObject.Children.Select(c => c.GetComponent<TapFX>()!).Where(fx => fx.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(300f, 400f, false)] // the room's wall
    [InlineData(640f, 360f, true)] // while input is locked
    public void A_tap_anywhere_shows_the_effect_where_the_finger_went_down(float x, float y, bool locked)
    {
        // Locking the stage's sensors must not silence the feedback, which does not depend on
        // them.
        if (locked)
            stage.View.SwitchGlobleSensor(false);

        stage.Host.Tap(new Vector2(x, y));

        var effect = Assert.Single(Shown);
        // Compares screen positions, within one pixel, so the check does not depend on how the
        // effect is anchored.
        var centre = UIRect.Of(effect.SceneObject).ScreenCorners!.Value.Bounds.Center;
        Assert.Equal(x, centre.X, 1f);
        Assert.Equal(y, centre.Y, 1f);
        stage.Host.Advance(TapFX.Duration + 0.1f);
        Assert.Empty(Shown);
    }

    [Fact]
    public void A_button_looks_pressed_while_held_and_as_laid_out_once_the_finger_lifts_or_slides_off()
    {
        var settings = stage.View.Settings;
        var restScale = settings.Transform.LocalScale;
        var restColor = settings.Color;
        var at = PrologueStage.ScreenOf(settings.SceneObject);

        stage.Host.Press(at);
        Assert.True(settings.Transform.LocalScale.X < restScale.X);
        Assert.NotEqual(restColor, settings.Color);
        // The finger is still down here: leaving the button is enough to restore its look, before
        // any release.
        stage.Host.MoveTo(new Vector2(640f, 360f));
        Assert.Equal(restScale, settings.Transform.LocalScale);
        Assert.Equal(restColor, settings.Color);
        stage.Host.Release();
        // A release away from the button is no click, so the stage remains in its user operation
        // state.
        Assert.Equal(ExplorationStage.ExplorationState.UserOperation, stage.Manager.StageState);
    }
}
