/*
 * Opens the settings page over the stage menu and follows two separate numbers of the music track:
 * Volume, which the menu lowers while it is open, and the gain, which carries the player's level.
 * The waits between taps give the menu time to open and close.
 */
using ExplorationStage;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Input;

namespace MindStage.Tests.Options;

/// <summary>The settings page from the real stage menu.</summary>
public sealed class StageMenuSettingsTests
{
    [Fact]
    public void The_stage_menus_settings_button_opens_the_page_whose_music_level_outlasts_the_menus_own_softening()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.View;
        var music = GameServiceCenter.GetService<IAudioPlayer>()!.GetAudioTrack(AudioTrackLinker.BGM);
        stage.Host.Tap(PrologueStage.ScreenOf(view.Settings.SceneObject));
        stage.Host.Advance(0.6f);

        stage.Host.Tap(PrologueStage.ScreenOf(view.Menu.Buttons[ExplorationStageMenu.SettingsID].SceneObject));
        stage.Host.Advance(0.5f);
        var page = view.Menu.Settings!;
        Assert.True(page.IsOpen);
        Assert.False(view.Menu.CanvGroup.TakesTouches);

        var index = PlayerOptions.All.ToList().IndexOf(PlayerOptions.MusicVolume);
        stage.Host.Tap(PrologueStage.ScreenOf(page.ValueButtons[index].SceneObject));
        // One tap wraps the level from 100 to 0. It must land in the gain and leave the menu's
        // lowered Volume alone.
        Assert.Equal(0f, music.Au.Gain);
        Assert.Equal(ExplorationStageMenu.MenuMusicVolume, music.Volume, 3);

        stage.Host.Tap(PrologueStage.ScreenOf(page.Close.SceneObject));
        Assert.False(page.IsOpen);
        Assert.True(view.Menu.CanvGroup.TakesTouches);
        stage.Host.Tap(PrologueStage.ScreenOf(view.Menu.Buttons[ExplorationStageMenu.ResumeID].SceneObject));
        stage.Host.Advance(0.8f);

        Assert.False(view.Menu.IsOpen);
        // Closing the menu brings Volume back to 1; the gain stays at 0, so the restored Volume
        // does not undo the player's choice.
        Assert.Equal(1f, music.Volume, 3);
        Assert.Equal(0f, music.Au.Gain);
    }
}
