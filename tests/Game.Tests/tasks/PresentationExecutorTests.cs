/*
 * Exercises the task rows that show or play something: dialogues, chats, audio and screen effects.
 * Tests launch rows on a small stage and compare its journal, in which the stage and the fake
 * backdrop write to one list, so that the order of events across both can be checked. Progress set
 * by a trailing prog row tells whether and when a task handed back. Where timing matters, the host
 * is stepped by hand instead of letting the run play out.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.Tasks;

public sealed class PresentationExecutorTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    private static void Run(StageHost stage, params TextDataMultipleColumns[] rows)
    {
        stage.Manager.LaunchTasksProcessor(rows);
        stage.Settle();
    }

    [Fact]
    public void A_dialogue_plays_its_story_only_once_the_backdrop_is_up_and_hands_back_half_a_second_after_it_ends()
    {
        using var stage = new SmallStage().Host();
        TestBackdrop? fx = null;
        // The backdrop gets the stage's own journal, and fx keeps hold of it so its subscription
        // count can be read at the end.
        stage.DialogueStageExtras = root => fx = new SceneObject("backdrop", root).AddComponent(new TestBackdrop(stage.Journal));
        var manager = stage.Start();
        var ended = 0.0;
        stage.Core.OnStoryEnd += () => ended = stage.Host.Runtime.Clock.TimeExact;

        manager.LaunchTasksProcessor([Row("dialo", "開場"), Row("prog", "1")]);
        // Before any frame is stepped, the stage UI is already hidden and the backdrop has been
        // told to appear, but no story entry exists: the story waits for the backdrop's callback.
        Assert.False(stage.StageUIShown);
        Assert.Equal(["backdrop-appear"], stage.Journal);
        stage.Host.StepUntil(() => manager.BasicDataModule.Progress == 1);

        Assert.Equal(["backdrop-appear", "Role_Enter:tutu", "Panel_Text:tutu", "Role_Quit:tutu", "backdrop-hide"], stage.Journal);
        // The wait is measured from the story's end to the frame in which the prog row ran, hence
        // the allowance of three frames above 0.5 seconds.
        Assert.InRange(stage.Host.Runtime.Clock.TimeExact - ended, 0.5, 0.5 + 3 * stage.Host.FrameTime);
        Assert.True(manager.BasicDataModule.IsDialogueReaded("開場"));
        stage.Settle();
        Assert.True(stage.StageUIShown);
        Assert.Equal(1, fx!.Subscriptions);
    }

    [Fact]
    public void A_dialogue_of_a_story_the_stage_does_not_have_ends_at_once_and_the_run_goes_on()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        // The prog row would stay pending forever if the missing story left the dialogue task
        // waiting for an end event.
        Run(stage, Row("dialo", "沒有這個故事"), Row("prog", "1"));

        Assert.Equal(1, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_chat_hands_back_at_once_so_the_next_task_runs_while_it_is_still_showing()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        Run(stage, Row("chat", "門鎖住了"), Row("prog", "1"));

        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.True(stage.Chat.OnChatting);
        Assert.Contains("門鎖住了", stage.Chat.Content.Keys);
    }

    [Fact]
    public void A_view_or_a_dialogue_stops_the_chat_that_is_showing()
    {
        using var stage = new SmallStage().Host();
        stage.Start();

        // The chat task hands back while its text is still up, so the dialogue row meets a showing
        // chat and has to close it.
        Run(stage, Row("chat", "門鎖住了"), Row("dialo", "開場"));

        // The prefix has no colon here, so that it matches both the chat entry and chat-exit.
        Assert.Equal(["chat:門鎖住了", "chat-exit"], stage.Journal.Where(j => j.StartsWith("chat")));
    }

    [Fact]
    public void Music_set_by_a_task_is_recorded_for_the_save_and_clip_0_stops_it_whatever_the_letter_case()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.AttachAudioBundle(new AudioBundle([new("開始", AudioClip.CreateSilent("開始", 1, 8000, 8000))]));

        // The cell is track, dot, clip name. The clip has to be in an attached bundle for the
        // player to find it.
        Run(stage, Row("au", "bgm.開始"));
        Assert.Equal("開始", manager.BasicDataModule.AudioOnBgmTrack);
        Assert.Equal("開始", player.GetAudioTrack(AudioTrackLinker.BGM).Au.Clip?.Name);

        // Upper-case BGM has to reach the same track. Clip 0 empties the recorded name, and the
        // save then carries that empty name.
        Run(stage, Row("au", "BGM.0"), Row("sys", "save"));
        Assert.Equal("", ExplorationSaveFile.Read(manager.SaveFilePath).BasicDataModule.AudioOnBgmTrack);
    }

    [Fact]
    public void An_effect_clip_0_is_played_once_and_stops_nothing()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.AttachAudioBundle(new AudioBundle([new("開始", AudioClip.CreateSilent("開始", 1, 8000, 80000))]));
        Run(stage, Row("au", "bgm.開始"));

        // The bundle holds no clip called 0, yet the run goes on and the music stays recorded: 0
        // means stop on the music track, not on the effect track.
        Run(stage, Row("au", "sfx.0"), Row("prog", "1"));

        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.Equal("開始", manager.BasicDataModule.AudioOnBgmTrack);
    }

    /// <summary>
    /// "bgm" lacks the clip part and "radio.x" names an unknown track. Either one fails the row, so
    /// the prog row behind it is dropped and progress stays 0.
    /// </summary>
    [Theory]
    [InlineData("bgm")]
    [InlineData("radio.x")]
    public void An_audio_task_without_a_known_track_and_clip_ends_the_run(string cell)
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        Run(stage, Row("au", cell), Row("prog", "1"));

        Assert.Equal(0, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_flash_shows_the_flash_colour_and_fades_out_in_a_second_and_a_second_flash_restarts_it()
    {
        using var stage = new SmallStage().Host();
        stage.Start();
        var flash = stage.Flash;

        // A plus joins several effects in one cell.
        Run(stage, Row("fx", "vib+fls"));
        Assert.True(flash.SceneObject.ActiveSelf);
        stage.Host.Advance(0.5f);
        Assert.InRange(flash.Color.A, 0.01f, 0.49f);

        Run(stage, Row("fx", "fls"));
        Assert.True(flash.SceneObject.ActiveSelf);
        // Half a second has already faded the first flash, so an alpha back near its 0.5 peak
        // shows that the second flash restarted the fade. The lower bound leaves room for frames
        // stepped while the run settles.
        Assert.InRange(flash.Color.A, 0.45f, 0.5f);
        // Alpha is zeroed on both sides because it changes with the fade; only the colour channels
        // are compared.
        Assert.Equal(TaskExecutorEffect.FlashColor with { A = 0f }, flash.Color with { A = 0f });

        stage.Host.Advance(1.1f);
        Assert.False(flash.SceneObject.ActiveSelf);
        Assert.Equal(0f, flash.Color.A);
    }

    private sealed class TestBackdrop(List<string> journal) : SceneComponent, IExplorationDialogueBackdrop
    {
        private Action? beginStory;

        public int Subscriptions { get; private set; }

        /// <summary>
        /// Keeps only the latest callback, and counts calls so that a test can detect a repeated
        /// subscription.
        /// </summary>
        public void SubscribeStoryEvent(Action callback)
        {
            beginStory = callback;
            Subscriptions++;
        }

        public void AppearDialogueBackgroundFx()
        {
            journal.Add("backdrop-appear");
            // The 0.4 second delay makes a story that starts too early visible in the journal
            // order. A callback must have been subscribed by the time it elapses, since it is
            // called without a null check.
            Invoke(() => beginStory!(), 0.4f);
        }

        public void HideFx() => journal.Add("backdrop-hide");

        /// <summary>
        /// The dialogue test compares the whole journal, so an unexpected call here would make it
        /// fail.
        /// </summary>
        public void ForceAppearPanel() => journal.Add("panel-forced");
    }
}
