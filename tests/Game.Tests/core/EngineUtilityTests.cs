/*
 * Boots the game's own start-up on a headless host and checks the static helpers for starting a
 * new game, recording a finished one, reporting screens and animating a clicked button. Results
 * are read from where they end up: files in the persistent data folder, stored settings, and the
 * analytics journal, in which each line is one event. Each test gets a fresh host.
 */
using System.Numerics;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Analytics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Core;

public sealed class EngineUtilityTests : IDisposable
{
    readonly HeadlessHost host = new();

    public EngineUtilityTests()
    {
        GameScenes.Boot(host.Runtime);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The file is read again at each call, so a test must trigger its events before asking for the
    /// journal.
    /// </summary>
    string[] Journal() => File.ReadAllLines(Path.Combine(host.Paths.PersistentDataPath, AnalyticsJournal.FileName));
    StoredSettings Settings => host.Runtime.GetFacility<StoredSettings>();

    [Fact]
    public void A_new_game_deletes_the_stage_files_counts_the_round_and_reports_both_events()
    {
        var folder = host.Paths.PersistentDataPath;
        var files = new[] { EngineUtility.GetSaveDataFilePath(), Path.Combine(folder, GameConst.GraffitiFilePath), Path.Combine(folder, GameConst.ReverbWavePath) };
        // The contents do not matter, only that the files exist; otherwise the check for their
        // deletion would prove nothing.
        foreach (var file in files) File.WriteAllText(file, "x");
        Assert.True(EngineUtility.HasSaveData());

        EngineUtility.PrepareNewGame();
        // The second call finds the files already gone, so it also covers missing files, and it
        // raises the round from 1 to 2.
        EngineUtility.PrepareNewGame();

        Assert.All(files, f => Assert.False(File.Exists(f)));
        Assert.Equal(2, Settings.GetInt(GameConst.PrefsNewGameRound));
        var journal = Journal();
        Assert.Contains(journal, l => l.Contains("\"name\":\"新的故事\",\"parameters\":{\"newgame-round\":2}"));
        Assert.Contains(journal, l => l.Contains("\"kind\":\"standard.GameStart\"") && l.Contains("\"newgame-round\":2"));
        Assert.Contains(journal, l => l.Contains("闖關開始_探索序章"));
        Assert.Contains(journal, l => l.Contains("\"kind\":\"standard.LevelStart\",\"name\":\"探索序章\""));
    }

    [Fact]
    public void The_stage_counts_as_cleared_only_after_the_game_is_beaten_once()
    {
        Assert.False(EngineUtility.HasStageCleared());
        EngineUtility.BeatGame();
        // The counter has to be stored by BeatGame before this answer changes; the journal entry
        // below shows the same round, 1.
        Assert.True(EngineUtility.HasStageCleared());
        Assert.Contains(Journal(), l => l.Contains("\"name\":\"遊戲結局\",\"parameters\":{\"beatgame-round\":1}"));
    }

    [Fact]
    public void Both_screen_reports_name_the_same_screen_and_only_the_second_carries_the_view()
    {
        EngineUtility.ScreenEventHandler("a");
        EngineUtility.ScreenEventHandler("a", "b");
        var screens = Journal().Where(l => l.Contains("\"kind\":\"screen\"")).ToArray();
        Assert.Equal(2, screens.Length);
        Assert.All(screens, l => Assert.Contains("\"name\":\"a\"", l));
        // The one-argument report must leave the view out altogether, not write it empty.
        Assert.DoesNotContain("view", screens[0]);
        Assert.Contains("\"view\":\"b\"", screens[1]);
    }

    [Fact]
    public void The_button_effect_returns_to_white_and_full_size_in_its_time_then_calls_back_once()
    {
        var image = new SceneObject("button").AddComponent<Image>();
        var calls = 0;
        EngineUtility.LaunchButtonClickFX(image, () => calls++);
        // The shrunken, darkened state is set during the call itself, before the host has taken a
        // step.
        Assert.Equal(new Vector3(0.5f), image.Transform.LocalScale);
        Assert.Equal(0.5f, image.Color.R);

        // At 0.2 seconds the effect is still running and at 0.35 it has ended, so its length must
        // lie between the two.
        host.Advance(0.2f);
        Assert.Equal(0, calls);
        host.Advance(0.15f);
        Assert.Equal(1, calls);
        // White and full scale are compared exactly, so the animation has to land on its end
        // values and not merely come near them.
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(new Vector3(1f), image.Transform.LocalScale);
    }
}
