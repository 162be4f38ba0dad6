using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;

namespace MindStage.Tests.Keyboard;

/// <summary>
/// The whole game booted from its first scene on a headless host, played with key presses only (the
/// same names the window reports); the pointer is never pressed.
/// </summary>
public sealed class KeyboardGame : IDisposable
{
    public KeyboardGame()
    {
        Host = new HeadlessHost();
        Host.Pointer();
        GameScenes.Boot(Host.Runtime);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public FocusNavigator Navigator => FocusNavigator.Of(Host.Runtime)!;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>The path of the focused thing, once the focus is drawn.</summary>
    public string? FocusedPath => Navigator.Focused?.Object.Path;

    public ExplorationStageManager? Manager =>
        Host.Scenes.GetLoadedScene(ExplorationStageManager.StageSceneName) is not null
        && GameServiceCenter.GetService<IExplorationStageManager>() is ExplorationStageManager { SceneObject.IsDestroyed: false } manager
            ? manager
            : null;

    public void Key(string name) => Host.PressKey(name);

    /// <summary>Presses Tab until the focus is on a thing whose path ends so; fails after a whole round.</summary>
    public void TabTo(string pathEnd, int most = 40)
    {
        for (var i = 0; i < most; i++)
        {
            Key("Tab");
            if (FocusedPath?.EndsWith(pathEnd, StringComparison.Ordinal) == true) return;
        }
        Assert.Fail($"Tab never reached \"{pathEnd}\"; it went round: {string.Join(", ", Round())}.");
    }

    /// <summary>Waits until Tab can reach a thing whose path ends so (a page may still be coming in) and puts the focus on it.</summary>
    public void FocusWhenOffered(string pathEnd, float seconds = 30f)
    {
        for (var waited = 0f; waited < seconds; waited += 0.5f)
        {
            if (Offers(pathEnd))
            {
                TabTo(pathEnd);
                return;
            }
            Host.Advance(0.5f);
        }
        Assert.Fail($"\"{pathEnd}\" was not offered in {seconds} s; the scene is {ActiveScene}, Tab goes round {string.Join(", ", Round())}.");
    }

    /// <summary>Whether a thing whose path ends so could be tapped now (looked at without a key, so the focus stays where it is).</summary>
    public bool Offers(string pathEnd) => FocusTargets.Collect(Host.Runtime).Any(t => t.Object.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>The paths Tab goes through, once round from the thing after the focused one.</summary>
    public List<string> Round()
    {
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            Key("Tab");
            if (FocusedPath is not { } path || seen.Contains(path)) break;
            seen.Add(path);
        }
        return seen;
    }

    /// <summary>Enter on the focused thing, then the frames of its press and release and a little more.</summary>
    public void Enter(float settle = 0.5f)
    {
        Key("Enter");
        Host.Step(2);
        Host.Advance(settle);
    }

    /// <summary>Steps until the condition holds; with <paramref name="pressEnter"/> Enter is pressed every half second meanwhile (a player reading lines).</summary>
    public void StepUntil(Func<bool> condition, string what, float seconds = 30f, bool pressEnter = false)
    {
        for (var waited = 0f; waited < seconds && !condition(); waited += 0.5f)
        {
            if (pressEnter) Key("Enter");
            Host.Advance(0.5f);
        }
        Assert.True(condition(), $"Not in time: {what}; the scene is {ActiveScene}, the focus on {FocusedPath ?? "nothing"}.");
    }

    public void Dispose() => Host.Dispose();
}
