using ExplorationStage;
using Tovalith;
using Xunit.Abstractions;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// The long way through the prologue, through every clue and toy close-up to the ending with no error
/// logged, quit and continued by a fresh game over the same data folder in every room it comes to; then
/// the menu's continue after the ending, and a second new game.
/// </summary>
public sealed class ContinueTests(ITestOutputHelper output) : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-continue-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// After which section the player quits, standing in which room: each room the first time the walk stands
    /// in it, once the kicked door's story has played, after the table, the recording, the star projector, the
    /// toy box and the drawing, and at the escape.
    /// </summary>
    static readonly Dictionary<string, string> QuitPoints = new()
    {
        ["開始遊戲"] = "白色空間",
        ["白色空間"] = "玄關",
        ["碗櫃"] = "餐廳",
        ["擺餐桌"] = "餐廳",
        ["客廳的沙發"] = "客廳",
        ["二樓與娃娃"] = "兒童寢室",
        ["選擇：倉鼠"] = "兒童寢室",
        ["變電箱"] = "走廊2",
        ["書房的門"] = "書房",
        ["選擇：星象儀"] = "書房",
        ["玩具箱"] = "兒童寢室",
        ["黑板"] = "兒童寢室",
        ["大門"] = "玄關",
    };

    Walk walk = null!;

    [SkippableFact]
    public void The_long_way_quit_in_any_room_continues_in_a_new_run_with_room_bag_flags_close_ups_stories_drawing_and_voice_as_they_were()
    {
        walk = new Walk(dataFolder);
        var atQuits = new Dictionary<string, StageSnapshot>();
        foreach (var section in Walk.Plan.Sections)
        {
            walk.PlaySection(section.Title);
            if (!QuitPoints.TryGetValue(section.Title, out var room)) continue;

            var atQuit = StageSnapshot.Of(walk.Game);
            Assert.Equal(room, atQuit.Room);
            Assert.Empty(walk.Errors);
            QuitAndContinue(room);
            Assert.Equal(atQuit, StageSnapshot.Of(walk.Game));
            Assert.Empty(walk.Errors);
            atQuits[section.Title] = atQuit;
            output.WriteLine($"{room} after «{section.Title}»: drawing {atQuit.Drawing}, voice {atQuit.Voice}");
        }
        Assert.Equal(GameConst.IndexOfMainMenu, walk.Game.ActiveScene);
        Assert.Empty(walk.Errors);

        // The star projector's wheels as the plan turns them: the five markers stand in its window.
        Assert.Contains("星象儀=345-345-0✓", atQuits["選擇：星象儀"].CloseUps.Split(','));
        // The story the kicked door starts is read like any other, and what the player made is kept from the moment it is made.
        Assert.Contains("白色空間打門後", atQuits["白色空間"].ReadStories.Split(','));
        Assert.Equal((StageSnapshot.None, StageSnapshot.None), (atQuits["二樓與娃娃"].Voice, atQuits["玩具箱"].Drawing));
        Assert.Matches(@"^5\.0 s, peak 0\.[3-9]", atQuits["選擇：倉鼠"].Voice);
        Assert.Matches(@"^\d+x\d+, [1-9]\d* chalk pixels$", atQuits["黑板"].Drawing);
        Assert.Equal((atQuits["選擇：倉鼠"].Voice, atQuits["黑板"].Drawing), (atQuits["大門"].Voice, atQuits["大門"].Drawing));
    }

    [SkippableFact]
    public void After_the_ending_the_menu_continues_at_the_escape_and_a_second_new_game_starts_from_nothing()
    {
        walk = new Walk(dataFolder);
        walk.PlayThrough();
        Assert.True(File.Exists(Path.Combine(dataFolder, GameConst.GraffitiFilePath)), "no drawing after the ending");

        walk.Play("tap ui:MenuCanvas/Menu/Continue", "room 玄關");
        var continued = StageSnapshot.Of(walk.Game);
        output.WriteLine($"Continue after the ending: {continued}");
        Assert.Equal(4, continued.Progress);
        Assert.Empty(walk.Errors);

        QuitToMenu();
        walk.Play("tap ui:MenuCanvas/Menu/NewGame", "tap ui:ConfirmCanvas/NewGameConfirm/Yes", "scene Exploration.Prologue", "room 白色空間");
        var fresh = StageSnapshot.Of(walk.Game);
        Assert.Equal((0, "", StageSnapshot.None, StageSnapshot.None), (fresh.Progress, fresh.Bag.Trim(','), fresh.Drawing, fresh.Voice));
        Assert.Equal(["白色空間開始"], fresh.ReadStories.Split(','));
        Assert.DoesNotContain("✓", fresh.CloseUps);
        Assert.False(File.Exists(Path.Combine(dataFolder, GameConst.GraffitiFilePath)), "the drawing of the first game is still there");
        Assert.False(File.Exists(Path.Combine(dataFolder, GameConst.ReverbWavePath)), "the recording of the first game is still there");
        Assert.Empty(walk.Errors);
    }

    /// <summary>The game closed where it stands and started again: a fresh host over the data folder, the menu's continue, the room.</summary>
    void QuitAndContinue(string room)
    {
        walk.Dispose();
        walk = new Walk(dataFolder);
        walk.Play("scene MainMenu.Demo", "tap ui:MenuCanvas/Menu/Continue", $"room {room}");
    }

    /// <summary>The game closed and started again, up to its menu.</summary>
    void QuitToMenu()
    {
        walk.Dispose();
        walk = new Walk(dataFolder);
        walk.Play("scene MainMenu.Demo");
    }

    public void Dispose()
    {
        walk?.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
