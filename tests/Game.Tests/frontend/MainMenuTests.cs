/*
 * Drives the main menu scene on a headless host and checks what the player sees and what is left
 * in the files, settings and data storage. A test first writes the save file and the settings it
 * needs, then opens the menu, taps buttons and steps the clock until a state is reached. New game,
 * continue, staff list, music and background film are each followed to their end, which for the
 * first two is the switch to the exploration stage. A saved bundle travels through the shared
 * storage, so several tests look there to see when it is handed over or dropped.
 */
using System.Numerics;
using ExplorationStage;
using MainMenuStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    readonly FrontEndFixture game = new();

    public void Dispose() => game.Dispose();

    MainMenuStageView View => game.Get<MainMenuStageView>(MainMenuScene.StageObjectName);
    Image Button(int index) => View.buttons[index];
    /// <summary>
    /// The manager sits on the same scene object as the view, and the confirmation page is reached
    /// through it.
    /// </summary>
    NewGameConfirmPage Confirm => View.SceneObject.GetComponent<MainMenuStageManager>()!.confirmPage;
    bool MenuTakesTouches => View.canvGroup.TakesTouches;

    /// <summary>
    /// Builds a new bundle from the stage tables on each call, so a test may change the progress of
    /// one without touching another.
    /// </summary>
    static ExplorationDataBundle PrologueSave() => StageTables.Read(MindStage.Tests.Stage.Presentation.PrologueStage.ContentFolder).BuildModules();

    /// <summary>
    /// Writes the bytes straight to the file, not through ExplorationSaveFile, for tests that need
    /// only the save itself.
    /// </summary>
    void WriteSave() => File.WriteAllBytes(game.SaveFile, PrologueSave().ToSaveFileBytes());

    /// <summary>
    /// Returns once the entrance is over and the menu takes touches. Saves and settings that decide
    /// which buttons show have to be written before this call.
    /// </summary>
    void OpenMenu()
    {
        game.Boot(GameConst.IndexOfMainMenu);
        game.StepUntil(() => MenuTakesTouches);
    }

    [Fact]
    public void On_the_first_run_only_new_game_shows_at_the_continue_place_and_starts_the_game_at_once()
    {
        OpenMenu();
        Assert.True(Button(0).SceneObject.ActiveSelf);
        Assert.False(Button(1).SceneObject.ActiveSelf);
        Assert.False(Button(2).SceneObject.ActiveSelf);
        Assert.False(Button(3).SceneObject.ActiveSelf);
        // Without a save the continue button is hidden, and new game moves to its position.
        Assert.Equal(Button(1).UIRect.AnchoredPosition, Button(0).UIRect.AnchoredPosition);

        game.Tap(Button(0));
        Assert.False(MenuTakesTouches);
        // Gives a confirmation page time to open, so that its absence below means it was not asked
        // for. With no save there is nothing to confirm.
        game.Host.Advance(0.3f);

        Assert.False(Confirm.canvGroup.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Settings.GetInt(GameConst.PrefsNewGameRound));
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfExplorationStagePrologue);
    }

    [Fact]
    public void Saying_no_to_the_confirmation_deletes_nothing_and_gives_the_menu_back()
    {
        WriteSave();
        // The drawing is a second file that a new game would delete, so it shows whether saying no
        // really leaves the stage files alone.
        File.WriteAllText(game.DataFile(GameConst.GraffitiFilePath), "drawing");
        OpenMenu();

        game.Tap(Button(0));
        game.StepUntil(() => Confirm.canvGroup.TakesTouches);
        game.Tap(Confirm.buttonNo);
        game.StepUntil(() => MenuTakesTouches);

        Assert.True(File.Exists(game.SaveFile));
        Assert.True(File.Exists(game.DataFile(GameConst.GraffitiFilePath)));
        Assert.Equal(0, game.Settings.GetInt(GameConst.PrefsNewGameRound));
        Assert.Equal(GameConst.IndexOfMainMenu, game.ActiveScene);
        // The page may still be fading when the menu takes touches again, so it is checked only
        // after another second.
        game.Host.Advance(1f);
        Assert.False(Confirm.canvGroup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Saying_yes_deletes_the_stage_files_counts_the_round_and_drops_a_cached_bundle_before_the_switch()
    {
        WriteSave();
        File.WriteAllText(game.DataFile(GameConst.GraffitiFilePath), "drawing");
        File.WriteAllText(game.DataFile(GameConst.ReverbWavePath), "voice");
        game.Settings.SetInt(GameConst.PrefsNewGameRound, 4);
        OpenMenu();
        // Stands for a bundle left from an earlier visit. If it stayed in storage, the new game
        // could pick up old data.
        game.Storage.AddData(GameConst.IndexOfExplorationDataBundle, new ExplorationDataBundle(), PoolCacheTag.Uncleanable);

        game.Tap(Button(0));
        game.StepUntil(() => Confirm.canvGroup.TakesTouches);
        game.Tap(Confirm.buttonYes);
        // Waits for the moment the bundle is dropped. The menu is still the active scene then,
        // which proves that the clean-up comes before the switch.
        game.StepUntil(() => !game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));

        Assert.Equal(GameConst.IndexOfMainMenu, game.ActiveScene);
        Assert.False(File.Exists(game.SaveFile));
        Assert.False(File.Exists(game.DataFile(GameConst.GraffitiFilePath)));
        Assert.False(File.Exists(game.DataFile(GameConst.ReverbWavePath)));
        // The count goes on from the stored 4 to 5 and does not start again at 1.
        Assert.Equal(5, game.Settings.GetInt(GameConst.PrefsNewGameRound));
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfExplorationStagePrologue);
    }

    [Fact]
    public void Continue_hands_the_saved_bundle_over_before_the_transition_screen_fades_in()
    {
        var saved = PrologueSave();
        // Progress 7 sets this bundle apart from a freshly built one, so the JSON comparison below
        // shows that the saved state was read.
        saved.BasicDataModule.SetProgress(7);
        File.WriteAllBytes(game.SaveFile, saved.ToSaveFileBytes());
        OpenMenu();
        var transition = game.Host.Get(GameServiceCenter.CenterObjectName).GetComponentInChildren<UIManager>()!.transition;

        game.Tap(Button(1));
        game.StepUntil(() => game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));

        // The bundle is already in storage while the transition screen is less than half visible,
        // so the hand-over does not wait for the fade.
        Assert.True(transition.Alpha < 0.5f);
        Assert.Equal(saved.ToJson(), game.Storage.GetData<ExplorationDataBundle>(GameConst.IndexOfExplorationDataBundle, false).ToJson());
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfExplorationStagePrologue);
        // The bundle must outlive the scene switch, because the stage scene is where it is needed.
        Assert.True(game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));
    }

    /// <summary>
    /// The contents fail in different ways: some are not JSON, one breaks off in the middle, one is
    /// empty, and null and {"a":1} are valid JSON that holds no bundle.
    /// </summary>
    public static TheoryData<byte[]> UnreadableSaves => new()
    {
        { "not json at all"u8.ToArray() },
        { new byte[] { 0xEF, 0xBB, 0xBF, 0xC3, 0x28, 0xFF } },
        { "null"u8.ToArray() },
        { "{\"BasicDataModule\": {\"stageID\": "u8.ToArray() },
        { Array.Empty<byte>() },
        { "{\"a\":1}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void A_save_that_cannot_be_read_is_kept_reported_on_the_menu_and_the_menu_stays_usable(byte[] content)
    {
        File.WriteAllBytes(game.SaveFile, content);
        OpenMenu();

        game.Tap(Button(1));
        // Tapping continue closes the menu to touches, so this waits for the failed load to give
        // it back.
        game.StepUntil(() => MenuTakesTouches);

        // The file must keep its exact bytes: a failed load may neither delete nor rewrite the
        // player's save.
        Assert.Equal(content, File.ReadAllBytes(game.SaveFile));
        Assert.False(game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));
        Assert.Equal(MainMenuStageView.UnreadableSaveMessage, View.noticeText.Text);
        game.Host.Advance(0.5f);
        Assert.True(View.notice.Alpha > 0.9f);
        Assert.Equal(GameConst.IndexOfMainMenu, game.ActiveScene);

        // New game must still ask first, since the unreadable file counts as a save that would be
        // lost.
        game.Tap(Button(0));
        game.StepUntil(() => Confirm.canvGroup.TakesTouches);
    }

    [Fact]
    public void A_damaged_save_is_offered_from_its_last_good_copy_and_a_second_continue_takes_it()
    {
        var good = PrologueSave();
        good.BasicDataModule.SetProgress(4);
        // The first write stores progress 4, and the second one pushes it into the backup copy.
        // Damaging the main file directly afterwards leaves that copy alone, so progress 4 at the
        // end proves where the data came from.
        ExplorationSaveFile.Write(game.SaveFile, good);
        ExplorationSaveFile.Write(game.SaveFile, PrologueSave());
        File.WriteAllText(game.SaveFile, "{\"a\":1}");
        OpenMenu();

        game.Tap(Button(1));
        game.StepUntil(() => MenuTakesTouches);

        // The first continue only makes the offer: nothing is put into storage and the damaged
        // file stays as it is.
        Assert.Equal(MainMenuStageManager.BackupOfferMessage, GameServiceCenter.GetService<IPlayerNotice>()!.Current);
        Assert.False(game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));
        Assert.Equal("{\"a\":1}", File.ReadAllText(game.SaveFile));

        // The same button tapped again accepts the offer, so the player is not given older
        // progress without being told.
        game.Tap(Button(1));
        game.StepUntil(() => game.Storage.HasData(GameConst.IndexOfExplorationDataBundle));

        Assert.Equal(4, game.Storage.GetData<ExplorationDataBundle>(GameConst.IndexOfExplorationDataBundle, false).BasicDataModule.Progress);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_extra_buttons_show_only_once_the_game_has_been_finished(int beatRounds, bool shown)
    {
        // The count of finished rounds works as a switch: 0 hides both buttons, while 1 and 7 show
        // them alike.
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, beatRounds);
        OpenMenu();
        Assert.Equal(shown, Button(2).SceneObject.ActiveSelf);
        Assert.Equal(shown, Button(3).SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_a_save_and_a_finished_game_the_four_buttons_enter_at_0_01_03_and_04_seconds()
    {
        WriteSave();
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        game.Boot(GameConst.IndexOfMainMenu);
        // Read before the entrance begins, while the buttons are still at the places where they
        // must end up.
        var laidOut = Enumerable.Range(0, 4).Select(i => Button(i).UIRect.AnchoredPosition).ToArray();
        game.StepUntil(() => Button(0).SceneObject.ActiveSelf);
        var start = game.Host.Runtime.Clock.Time;
        var moved = new float?[4];
        // Runs once per step and notes, for each button, the first time it is found away from its
        // starting point. The null check keeps later steps from overwriting that time.
        game.StepUntil(() =>
        {
            for (var i = 0; i < 4; i++)
                if (moved[i] is null && Button(i).UIRect.AnchoredPosition != From(i)) moved[i] = game.Host.Runtime.Clock.Time - start;
            return MenuTakesTouches;
        });

        float[] expected = [0f, 0.1f, 0.3f, 0.4f];
        // The allowance of 0.07 seconds covers the delay until a step notices the movement: the
        // third button, due at 0.3, may be seen moving up to 0.37.
        for (var i = 0; i < 4; i++) Assert.InRange(moved[i]!.Value, expected[i], expected[i] + 0.07f);
        for (var i = 0; i < 4; i++) Assert.Equal(laidOut[i], Button(i).UIRect.AnchoredPosition);
        Assert.InRange(game.Host.Runtime.Clock.Time - start, 0.7f, 0.8f);
    }

    /// <summary>
    /// The points from which the buttons fly in. They have to match the positions the view uses, or
    /// a waiting button would count as already moving.
    /// </summary>
    static Vector2 From(int button) => button switch
    {
        0 => new Vector2(295f, 195f),
        1 => new Vector2(320f, 105f),
        2 => new Vector2(265f, -90f),
        _ => new Vector2(165f, -170f),
    };

    [Fact]
    public void A_button_with_an_unknown_id_raises_the_undefined_button_error_and_requests_nothing()
    {
        OpenMenu();
        // The view's four buttons are numbered 0 to 3, so 9 is an id it has no action for.
        var sensor = UIClickSensor.Setup(Button(0), View.OnMainButtonClicked, 9);

        var error = Assert.Throws<InvalidOperationException>(() => View.OnMainButtonClicked(sensor));

        // The message joins the button's object name and the id, here NewGame and 9, which tells a
        // maintainer which button was set up wrongly.
        Assert.Equal("未定義的按鈕識別: NewGame-9", error.Message);
        Assert.True(MenuTakesTouches);
    }

    [Fact]
    public void The_staff_list_rolls_by_itself_hides_the_menu_buttons_from_taps_and_the_back_button_restores_the_menu()
    {
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        OpenMenu();
        game.Tap(Button(3));
        game.StepUntil(() => MenuTakesTouches);
        var staff = View.staff;
        Assert.True(staff.SceneObject.ActiveSelf);
        Assert.True(View.backButton.SceneObject.ActiveSelf);

        // The menu's touches are on again because the staff list uses them, so the hidden buttons
        // have to refuse taps themselves. A tap that got through would close the menu to touches
        // or count a new round.
        game.Tap(Button(0));
        Assert.True(MenuTakesTouches);
        Assert.Equal(0, game.Settings.GetInt(GameConst.PrefsNewGameRound));

        var content = staff.dragSensor.content;
        // Measuring starts only when the list has moved, so a pause before the roll does not
        // distort the speed.
        game.StepUntil(() => content.AnchoredPosition.Y > 0f);
        var y = content.AnchoredPosition.Y;
        game.Host.Advance(0.9f);
        // The roll advances one unit per 0.03 seconds: 0.9 / 0.03 is 30, so 28 to 32 units are
        // accepted.
        Assert.InRange(content.AnchoredPosition.Y - y, 0.9f / 0.03f - 2f, 0.9f / 0.03f + 2f);

        game.Tap(View.backButton);
        game.StepUntil(() => MenuTakesTouches);
        Assert.False(staff.SceneObject.ActiveSelf);
        Assert.False(View.backButton.SceneObject.ActiveSelf);
        Assert.All(View.buttons, b => Assert.Equal(1f, b.Alpha));
    }

    [Fact]
    public void Dragging_the_credits_stops_their_roll_and_releasing_starts_it_again()
    {
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        OpenMenu();
        game.Tap(Button(3));
        game.StepUntil(() => MenuTakesTouches);
        var sensor = View.staff.dragSensor;
        var content = sensor.content;
        game.Host.Advance(0.5f);

        // The handlers are called directly and without event data, so this test depends on their
        // not reading it.
        sensor.OnBeginDrag(null!);
        var held = content.AnchoredPosition.Y;
        game.Host.Advance(0.5f);
        Assert.Equal(held, content.AnchoredPosition.Y);

        sensor.OnEndDrag(null!);
        game.Host.Advance(0.5f);
        // Half a second at full speed would give about 16 units; asking for more than 10 leaves
        // room for a short delay before the roll resumes.
        Assert.True(content.AnchoredPosition.Y > held + 10f);
    }

    [Fact]
    public void The_menu_music_starts_and_stops_when_the_game_is_entered()
    {
        OpenMenu();
        // The track belongs to the audio service and not to the menu scene, so the same object can
        // still be asked after the switch.
        var music = GameServiceCenter.GetService<IAudioPlayer>()!.GetAudioTrack(AudioTrackLinker.BGM).Au;
        Assert.True(music.IsPlaying);
        Assert.Equal(MainMenuScene.MusicClip, music.Clip!.Name);

        game.Tap(Button(0));
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfExplorationStagePrologue);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_background_film_plays_from_the_streaming_folder_behind_the_menu_and_starts_again_when_it_ends()
    {
        // The folder and the decoder are replaced before the menu opens, because the background
        // looks for its film when the scene starts.
        var films = game.UseOwnFilmsFolder(filmSeconds: 2);
        // One byte is enough: the timed decoder plays for the given two seconds, so only the
        // file's presence matters.
        File.WriteAllBytes(Path.Combine(films, MainMenuBackground.FilmName), [0]);
        OpenMenu();
        var background = View.bg;

        Assert.True(background.videoplayer.IsPlaying);
        Assert.Equal(background.FilmPath, background.videoplayer.Path);
        Assert.True(background.filmImage.SceneObject.ActiveInHierarchy);
        // The film lasts 2 seconds, so one that is still playing after 2.5 must have started
        // again.
        game.Host.Advance(2.5f);
        Assert.True(background.videoplayer.IsPlaying);
        Assert.True(background.filmImage.Texture!.Width > 1);
    }

    [Fact]
    public void Without_the_film_the_menu_shows_the_still_background_halves_and_still_opens()
    {
        // The new films folder stays empty, which makes the film missing without touching the
        // game's own files.
        game.UseOwnFilmsFolder(filmSeconds: 2);
        OpenMenu();
        var background = View.bg;

        Assert.False(background.videoplayer.IsPlaying);
        Assert.False(background.filmImage.SceneObject.ActiveSelf);
        Assert.NotNull(background.bgLeft.Sprite);
        Assert.NotNull(background.bgRight.Sprite);
        // The halves must be drawn without a mask here, since a masked sprite could stay partly or
        // wholly invisible.
        Assert.Equal(MaskInteraction.None, background.bgLeft.MaskInteraction);
        Assert.True(background.logoMain.SceneObject.ActiveSelf);
        Assert.True(background.stillBackground.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_its_opening_the_background_runs_the_film_strip_and_shows_the_waveform_and_the_staff_list_widens_the_strip()
    {
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        OpenMenu();
        var background = View.bg;
        Assert.True(background.filmTape.IsPlaying);
        Assert.True(background.filmTape.SceneObject.ActiveSelf);
        Assert.True(background.auVisualization.SceneObject.ActiveSelf);

        game.Tap(Button(3));
        game.StepUntil(() => MenuTakesTouches);
        // The strip grows to 1.2 times its width while the staff list is open; the comparison
        // rounds to two decimals.
        Assert.Equal(1.2f, background.filmTape.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_back_key_leaves_the_staff_list_as_its_back_button_does_and_does_nothing_on_the_menu_itself()
    {
        game.Settings.SetInt(GameConst.PrefsBeatGameRound, 1);
        OpenMenu();
        var keys = Tovalith.Platform.Input.KeyCommands.Of(game.Host.Runtime);

        keys.RaiseBack();
        // A wrongly started page change would need some time to show, so a second passes before
        // the menu is checked.
        game.Host.Advance(1f);
        Assert.True(MenuTakesTouches);
        Assert.False(View.staff.SceneObject.ActiveSelf);
        Assert.All(View.buttons, b => Assert.Equal(1f, b.Alpha));

        game.Tap(Button(3));
        game.StepUntil(() => MenuTakesTouches);
        keys.RaiseBack();
        // Both conditions are needed: the staff list also takes touches, so waiting for touches
        // alone could end before the list has closed.
        game.StepUntil(() => MenuTakesTouches && !View.staff.SceneObject.ActiveSelf);
        Assert.False(View.backButton.SceneObject.ActiveSelf);
        Assert.All(View.buttons, b => Assert.Equal(1f, b.Alpha));
    }
}
