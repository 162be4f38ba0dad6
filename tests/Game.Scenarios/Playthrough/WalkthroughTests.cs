/*
 * Drives the game through a Walk over a data folder made for the test, then checks the logged
 * errors, the active scene and the stored state. One test plays to the ending; the other lets the
 * escape countdown expire, checks what the reloaded stage kept and escapes on the second try. The
 * Walk is disposed at the end of its test method, before Dispose deletes the folder.
 */
using ExplorationStage;
using MindStage.Walkthrough;
using Tovalith;
using Tovalith.Platform.Storage;
using Xunit.Abstractions;

namespace MindStage.Scenarios.Playthrough;

/// <summary>The prologue played from the logo by pointer input alone, as the walkthrough plan says.</summary>
public sealed class WalkthroughTests(ITestOutputHelper output) : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-walk-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void The_walkthrough_plays_from_the_logo_to_the_ending_and_back_to_the_menu_with_no_error_logged()
    {
        using var walk = new Walk(dataFolder);

        walk.PlayThrough();

        Assert.Empty(walk.Errors);
        Assert.Equal(GameConst.IndexOfMainMenu, walk.Game.ActiveScene);
        Assert.True(walk.Game.Host.Runtime.GetFacility<StoredSettings>().GetInt(GameConst.PrefsBeatGameRound) > 0, "The ending was not counted.");
        output.WriteLine($"Game time {walk.Game.Host.Runtime.Clock.Time:F1} s from the first frame, {walk.Runner.PlayerActions} player actions ({walk.Runner.DialogueTaps} of them on dialogues).");
    }

    [SkippableFact]
    public void When_the_escape_runs_out_the_house_reloads_at_the_escape_and_the_second_try_escapes()
    {
        using var walk = new Walk(dataFolder);
        walk.PlayThrough("大門");
        var manager = walk.Game.Manager!;
        Assert.Equal(4, manager.BasicDataModule.Progress);
        // ToList takes a copy now, so the comparison after the reload is with the bag as it stood
        // before the countdown ran out.
        var bagAtEscape = manager.PropertyDataModule.GetProps().ToList();

        // Nobody moves: the countdown runs out, the glass breaks and the stage comes back at the escape.
        walk.Game.Host.Advance(EscapeSeconds + 1f);
        walk.Play("room 玄關");

        // Read again from the game, since the asserts are about the stage that came back and not
        // the one held in manager.
        var reloaded = walk.Game.Manager!;
        Assert.Equal(4, reloaded.BasicDataModule.Progress);
        Assert.Equal(bagAtEscape, reloaded.PropertyDataModule.GetProps());
        Assert.Equal("0", reloaded.SubViewDataModule.GetSubViewData("天花板").Parameter);
        Assert.Empty(walk.Errors);

        var start = walk.Game.Host.Runtime.Clock.Time;
        walk.PlaySection("逃脫");
        Assert.Empty(walk.Errors);
        output.WriteLine($"The second try escaped {walk.Game.Host.Runtime.Clock.Time - start:F1} s after the reload, the ending and its films included.");
        Assert.Equal(GameConst.IndexOfMainMenu, walk.Game.ActiveScene);
    }

    /// <summary>The countdown of the escape; the house gives the player two and a half minutes.</summary>
    const float EscapeSeconds = 150f;

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that ended before anything was
        // written needs this check.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
