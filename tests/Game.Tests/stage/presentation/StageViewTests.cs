/*
 * Checks the stage's own controls: the sliding bag and settings button, the menu, item
 * descriptions, camera effects, the observation eye and the back button. Each test starts a
 * settled room, triggers a change by a view call or a tap, and advances the host's time to look at
 * it during or after the animation. Touch permission matters as much as appearance, so several
 * tests check when taps are accepted. Buttons are tapped at their current screen position, which
 * requires them to be shown first.
 */
using ExplorationStage;
using Tovalith.Nuvra;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage.Presentation;

public sealed class StageViewTests
{
    [Fact]
    public void Sliding_the_controls_out_stops_touches_at_once_and_sliding_in_allows_them_only_after_the_slide()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;

        view.SlideStageUI(false);
        // Touches stop before any time has passed, so a control cannot be tapped while it slides
        // away.
        Assert.False(view.BasicUiCanvasGroup.TakesTouches);
        stage.Host.Advance(0.25f);
        Assert.Equal(StageManagerView.BagHiddenX, view.Bag.AnchoredPosition.X, 2);

        view.SlideStageUI(true);
        stage.Host.Advance(0.1f);
        // After 0.1 seconds the controls are still moving and must refuse touches; at 0.25 the
        // slide is over and they accept them.
        Assert.False(view.BasicUiCanvasGroup.TakesTouches);
        stage.Host.Advance(0.15f);
        Assert.True(view.BasicUiCanvasGroup.TakesTouches);
        Assert.Equal(StageManagerView.BagShownX, view.Bag.AnchoredPosition.X, 2);
        Assert.Equal(StageManagerView.SettingsShownX, view.Settings.UIRect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_settings_button_opens_the_menu_over_a_blurred_scene_and_resume_restores_everything()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;
        var audio = (AudioPlayer)GameServiceCenter.GetService<IAudioPlayer>()!;
        var dof = stage.Camera.Volume!.DepthOfField;

        stage.Host.Tap(PrologueStage.ScreenOf(view.Settings.SceneObject));
        stage.Host.Advance(0.6f);

        Assert.True(view.Menu.IsOpen);
        Assert.False(view.Bag.SceneObject.ActiveSelf);
        Assert.False(view.Settings.SceneObject.ActiveSelf);
        // The open menu switches the scene sensor off, so a tap on the menu does not also reach an
        // entity behind it.
        Assert.False(view.SceneSensor.Enabled);
        Assert.True(dof.Enabled);
        Assert.Equal(100f, dof.FocalLength, 2);
        // The music is lowered while the menu is open and has to be back at full volume after
        // resume.
        Assert.Equal(ExplorationStageMenu.MenuMusicVolume, audio.Tracks[(int)AudioTrackLinker.BGM].Volume, 3);
        Assert.True(view.Menu.CanvGroup.TakesTouches);

        stage.Host.Tap(PrologueStage.ScreenOf(view.Menu.Buttons[ExplorationStageMenu.ResumeID].SceneObject));
        stage.Host.Advance(0.8f);

        Assert.False(view.Menu.IsOpen);
        Assert.True(view.Bag.SceneObject.ActiveSelf);
        Assert.True(view.Settings.SceneObject.ActiveSelf);
        Assert.True(view.SceneSensor.Enabled);
        Assert.False(dof.Enabled);
        Assert.Equal(1f, audio.Tracks[(int)AudioTrackLinker.BGM].Volume, 3);
        // Alpha is 1 again although the menu is closed, so alpha cannot be used to tell whether it
        // is open; IsOpen can.
        Assert.Equal(1f, view.Menu.CanvGroup.Alpha);
    }

    /// <summary>
    /// The cases fit a slot height of 98 * (2 - slot), limited so that the box stays within 250
    /// units of the middle. Slot 0 would give 196, but a box 120 high allows 250 - 60 = 190. Slot 4
    /// gives -196, which fits at height 65 but becomes -150 at height 200, because 250 - 100 = 150.
    /// </summary>
    [Theory]
    [InlineData(0, 120f, 190f)]
    [InlineData(1, 65f, 98f)]
    [InlineData(2, 120f, 0f)]
    [InlineData(4, 65f, -196f)]
    [InlineData(4, 120f, -190f)]
    [InlineData(4, 200f, -150f)]
    public void A_description_opens_beside_its_slot_but_within_250_units_using_the_last_box_height(int slot, float lastHeight, float expectedY)
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var box = stage.Host.Get("StageControls/Bag/Description").GetComponent<Image>()!;
        var slots = stage.Host.Get("StageControls/Bag");
        // The height left by the previous description must be set before the calls below, because
        // the position is worked out from it and not from the new text's height.
        box.UIRect.Size = new System.Numerics.Vector2(290f, lastHeight);
        var frames = Enumerable.Range(0, 5).Select(i => slots.FindChild($"Slot{i}")!.GetComponent<Image>()!).ToArray();
        // A separate PropertySlots is built over the scene's own images so that its two calls can
        // be tested alone; neither needs the animator here, so it stays null.
        var propertySlots = new PropertySlots
        {
            SlotsOfProperty = frames,
            ImagesOfProperty = [.. frames.Select(f => f.SceneObject.FindChild("Item")!.GetComponent<Image>()!)],
            SlotAnimator = null!,
            BgOfDescription = box,
            TextOfDescription = box.SceneObject.FindChild("Text")!.GetComponent<TextLabel>()!,
            SelectionMark = slots.FindChild("Selection")!.GetComponent<Image>()!,
            PropertySprites = [],
        };

        propertySlots.SetDescriptionParameters(slot, "短");
        propertySlots.ShowDescriptionOfProperty();

        Assert.Equal(new System.Numerics.Vector2(PropertySlots.DescriptionX, expectedY), box.UIRect.AnchoredPosition);
        // The short text brings the box back to its default height, although its position was
        // still based on lastHeight.
        Assert.Equal(PropertySlots.DefaultHeightOfDescriptionBg, box.UIRect.Size.Y);
    }

    [Fact]
    public void Back_to_the_main_menu_covers_the_screen_and_then_switches_to_the_menu_scene()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;
        stage.Host.Tap(PrologueStage.ScreenOf(view.Settings.SceneObject));
        // The menu needs this time to open before its button can be tapped.
        stage.Host.Advance(0.6f);

        stage.Host.Tap(PrologueStage.ScreenOf(view.Menu.Buttons[ExplorationStageMenu.BackToMainMenuID].SceneObject));

        Assert.True(stage.Host.StepUntil(() => stage.Host.Scenes.ActiveScene.Name == ExplorationStageManager.MainMenuSceneName, 5f));
        // The transition still covers the screen after the switch, so the menu scene does not
        // appear uncovered.
        Assert.Equal(1f, ((UIManager)GameServiceCenter.GetService<IUIManager>()!).transition.Alpha, 3);
    }

    [Fact]
    public void Colour_fringing_fades_in_over_half_a_second_and_is_switched_off_once_faded_out()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var fringe = stage.Camera.Volume!.ChromaticAberration;

        stage.View.SwitchCameraAberrationFX(true);
        Assert.True(fringe.Enabled);
        stage.Host.Advance(0.25f);
        // A value strictly between off and full shows that the effect fades in instead of jumping.
        Assert.InRange(fringe.Intensity, 0.1f, 0.99f);
        stage.Host.Advance(0.3f);
        Assert.Equal(1f, fringe.Intensity, 3);

        stage.View.SwitchCameraAberrationFX(false);
        stage.Host.Advance(0.25f);
        // The effect must stay enabled during the fade-out; switching it off at once would cut the
        // fade short.
        Assert.True(fringe.Enabled);
        stage.Host.Advance(0.3f);
        Assert.False(fringe.Enabled);
        Assert.Equal(0f, fringe.Intensity, 3);
    }

    [Fact]
    public void The_observation_eye_closes_the_scene_and_the_controls_to_touches_until_it_is_let_go()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;

        view.EnableObservationEye();
        // With the eye active this tap must start no task. The same tap after
        // DisableObservationEye does start one, which proves that the first was blocked and did
        // not simply miss the cabinet.
        stage.TapEntity("玄關-鞋櫃");
        Assert.False(view.SceneSensor.Enabled);
        Assert.False(view.BasicUiCanvasGroup.TakesTouches);
        Assert.False(stage.Manager.TaskProcessor.IsRunning);

        view.DisableObservationEye();
        stage.TapEntity("玄關-鞋櫃");
        Assert.True(stage.Manager.TaskProcessor.IsRunning);
    }

    [Fact]
    public void The_back_button_is_hidden_at_start_and_once_shown_a_tap_raises_its_event_once()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;
        var clicks = 0;
        view.OnBackButtonClicked += () => clicks++;
        Assert.False(view.Back.SceneObject.ActiveSelf);

        view.AppearBackButton(true);
        stage.Host.Step();
        stage.Host.Tap(PrologueStage.ScreenOf(view.Back.SceneObject));
        stage.Host.Advance(0.3f);

        Assert.Equal(1, clicks);
        Assert.Equal(System.Numerics.Vector3.One, view.Back.Transform.LocalScale);
    }

    [Fact]
    public void The_stage_menu_is_drawn_over_a_chat_line_that_is_still_up()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var chat = (MiniChatManager)GameServiceCenter.GetService<IMiniChatManager>()!;
        stage.Manager.Utils.BeginChat("飛鏢-方塊鑰匙");
        stage.Host.Advance(0.5f);
        Assert.True(chat.OnChatting);

        stage.Host.Tap(PrologueStage.ScreenOf(stage.View.Settings.SceneObject));
        stage.Host.Advance(0.6f);

        var chatCanvas = chat.SceneObject.GetComponentInParent<Canvas>()!;
        var drawn = stage.Drawing.Frame.DrawnObjects.ToList();
        // Objects are listed in drawing order, so the chat canvas's last entry is the one the menu
        // has to come after.
        var lastChatDraw = drawn.FindLastIndex(obj => obj.GetComponentInParent<Canvas>() == chatCanvas);
        var resume = stage.View.Menu.Buttons[ExplorationStageMenu.ResumeID].SceneObject;
        // Without this check a vanished chat line would give -1, and the comparison below would
        // pass without proving anything. A resume button that is not drawn also gives -1 and fails
        // there.
        Assert.True(lastChatDraw >= 0, "The chat line is no longer drawn.");
        Assert.True(drawn.IndexOf(resume) > lastChatDraw, "The chat line is drawn over the stage menu.");
    }
}
