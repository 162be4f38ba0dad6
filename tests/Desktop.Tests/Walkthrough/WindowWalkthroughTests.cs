using System.Diagnostics;
using MindStage.Desktop.Tests.Running;
using MindStage.Scenarios.Playthrough;
using Xunit.Abstractions;

namespace MindStage.Desktop.Tests.Walkthrough;

/// <summary>
/// The shortest walkthrough in a real window: the plan is played headless once, its pointer written down as
/// an input script that waits before each press until the window's game would take it, and the window
/// replays it with a screenshot in every room, close-up and story. The screenshots stay in
/// artifacts/walkthrough for a person (or CI) to look at.
/// </summary>
public sealed class WindowWalkthroughTests(ITestOutputHelper output) : IDisposable
{
    static readonly string Artifacts = Path.Combine(RepositoryFolders.Root, "artifacts", "walkthrough");

    readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-window-walk-{Guid.NewGuid():N}");

    [SkippableFact]
    public void The_shortest_walkthrough_replayed_in_a_window_reaches_the_ending_with_every_place_on_screen()
    {
        var (script, shots) = RecordShortestWalk(Path.Combine(folder, "headless"));
        if (Directory.Exists(Artifacts)) Directory.Delete(Artifacts, recursive: true);
        Directory.CreateDirectory(Artifacts);
        var scriptFile = Path.Combine(Artifacts, "script.txt");
        File.WriteAllText(scriptFile, script);

        var clock = Stopwatch.StartNew();
        var result = GameProcess.RunInWindow(
            ["--input-script", scriptFile, "--screenshots", Artifacts, "--unthrottled"],
            new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, "window") },
            timeLimit: WindowTimeLimit);
        output.WriteLine($"The window walked the plan in {clock.Elapsed.TotalSeconds:F0} s, {shots.Count} screenshots in {Artifacts}.");
        var log = Path.Combine(folder, "window", "mindstage.log");
        if (File.Exists(log)) File.Copy(log, Path.Combine(Artifacts, "mindstage.log"), overwrite: true);
        Assert.False(result.TimedOut, $"The window walk did not end within {WindowTimeLimit}: {Tail(result.Output)}");
        Assert.True(result.ExitCode == 0, $"The window walk ended with {result.ExitCode}: {result.Errors}\n{Tail(result.Output)}");

        var blank = shots.Where(name => !ShowsAPicture(Screenshot.Load(Path.Combine(Artifacts, name)))).ToList();
        Assert.True(blank.Count == 0, $"Blank or single-colour screenshots: {string.Join(", ", blank)}");
        Assert.Contains(shots, name => name.Contains("room-玄關", StringComparison.Ordinal));
        Assert.Contains(shots, name => name.Contains("view-天花板", StringComparison.Ordinal));

        // The ending: tutu's last lines on the paper panel before the open front door with the sky outside, then the menu the game comes back to.
        var ending = Screenshot.Load(Path.Combine(Artifacts, shots.Single(name => name.Contains("story-遊戲通關", StringComparison.Ordinal))));
        Assert.True(ending.Share(480, 90, 320, 250, (r, g, b) => b > 220 && g > 200 && b > r + 15) > 0.4, "the sky through the open front door");
        Assert.True(ending.Share(300, 600, 600, 40, (r, g, b) => r > 225 && g > 215 && b > 195) > 0.8, "the paper panel of the last lines");
        var menu = Screenshot.Load(Path.Combine(Artifacts, shots[^1]));
        Assert.True(ending.ShareChanged(menu, 0, 0, 1280, 720) > 0.3, "The ending's screenshot looks like the menu after it.");
    }

    /// <summary>
    /// Long enough for the whole walk on a loaded machine: about 12 700 frames, which took 10 minutes at a load
    /// average of 200 (films decode slowly then), and about 4 on a quieter one.
    /// </summary>
    static readonly TimeSpan WindowTimeLimit = TimeSpan.FromMinutes(20);

    const string MenuButton = "MenuCanvas/Menu/NewGame";

    const string StoryPanel = "StoryStage/View/Dialogue/Frame/PanelFg";

    /// <summary>The menu's buttons slide in: a second.</summary>
    const int MenuSettleFrames = 30;

    /// <summary>The shortest walk, headless; the input script of its pointer, with a screenshot at every place and the menu at the end.</summary>
    static (string Script, IReadOnlyList<string> Shots) RecordShortestWalk(string dataFolder)
    {
        using var walk = new Walk(dataFolder);
        var recorder = new InputScriptRecorder(walk.Game.Host.Scenes);
        walk.Runner.Finger.Recorder = recorder;
        var frame = () => walk.Game.Host.Runtime.Clock.FrameCount + 1;
        // A story is shot once its panel is in: its board takes taps from the start, while the first
        // moments can be the bare backdrop (a story may open with a pause).
        walk.Runner.Reached += (place, shown) =>
            recorder.Screenshot(frame(), $"{recorder.Screenshots.Count + 1:000}-{place}.png", place.StartsWith("story-", StringComparison.Ordinal) ? walk.Game.Host.Get(StoryPanel) : shown);
        walk.PlayThrough();
        Assert.Empty(walk.Errors);
        // The menu once its buttons have come in.
        var newGame = walk.Game.Host.Get(MenuButton);
        Assert.True(walk.Game.Host.StepUntil(() => walk.Game.PointReaching(newGame) is not null, 30f), "The menu's buttons never came up.");
        recorder.Screenshot(frame(), $"{recorder.Screenshots.Count + 1:000}-menu.png", newGame, MenuSettleFrames);
        recorder.Quit(frame() + MenuSettleFrames + 1);
        return (recorder.ToString(), recorder.Screenshots);
    }

    /// <summary>Neither blank nor one colour: some pixels differ clearly from the picture's first pixel.</summary>
    static bool ShowsAPicture(Screenshot shot)
    {
        var first = (R: (byte)0, G: (byte)0, B: (byte)0);
        var seen = false;
        var varied = shot.Share(0, 0, 1280, 720, (r, g, b) =>
        {
            if (!seen) (first, seen) = ((r, g, b), true);
            return !Screenshot.Near(r, g, b, first.R, first.G, first.B, 24);
        });
        return varied > 0.05;
    }

    static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
