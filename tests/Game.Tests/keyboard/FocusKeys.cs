using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.Keyboard;

/// <summary>Keyboard moves for tests: Tab round to a thing, and the round Tab makes.</summary>
public static class FocusKeys
{
    public static SceneObject? Focused(this HeadlessHost host) => FocusNavigator.Of(host.Runtime)!.Focused?.Object;

    /// <summary>Presses Tab until the focus is on <paramref name="target"/> or one of its parts; fails after a whole round.</summary>
    public static void TabTo(this HeadlessHost host, SceneObject target)
    {
        for (var i = 0; i < 40; i++)
        {
            host.PressKey("Tab");
            if (host.Focused() is { } focused && (IsWithin(focused, target) || IsWithin(target, focused))) return;
        }
        Assert.Fail($"Tab never reached {target.Path}; it goes round {string.Join(", ", host.TabRound())}.");
    }

    /// <summary>The things Tab goes through, once round from the one after the focused one.</summary>
    public static List<string> TabRound(this HeadlessHost host)
    {
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            host.PressKey("Tab");
            if (host.Focused()?.Path is not { } path || seen.Contains(path)) break;
            seen.Add(path);
        }
        return seen;
    }

    static bool IsWithin(SceneObject part, SceneObject whole)
    {
        for (var o = part; o is not null; o = o.Parent)
            if (o == whole) return true;
        return false;
    }
}
