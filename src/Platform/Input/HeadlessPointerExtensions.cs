using System.Numerics;
using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Input;

/// <summary>
/// Pointer gestures for tests on the headless host, in screen pixels (top-left origin, y down). Each
/// step runs one frame; the host gets a dispatcher over a scripted pointer the first time one is needed.
/// </summary>
public static class HeadlessPointerExtensions
{
    /// <summary>The host's scripted pointer, installing an input dispatcher that reads it when there is none.</summary>
    public static ScriptedPointerSource Pointer(this HeadlessHost host)
    {
        var dispatcher = InputDispatcher.Of(host.Runtime) ?? InputDispatcher.Install(host.Runtime, new ScriptedPointerSource());
        if (dispatcher.Source is ScriptedPointerSource scripted) return scripted;
        scripted = new ScriptedPointerSource();
        dispatcher.Source = scripted;
        return scripted;
    }

    public static void Press(this HeadlessHost host, Vector2 screen)
    {
        var pointer = host.Pointer();
        pointer.Position = screen;
        pointer.IsPressed = true;
        host.Step();
    }

    public static void MoveTo(this HeadlessHost host, Vector2 screen)
    {
        host.Pointer().Position = screen;
        host.Step();
    }

    public static void Release(this HeadlessHost host)
    {
        host.Pointer().IsPressed = false;
        host.Step();
    }

    /// <summary>Press and release at one point, one frame each.</summary>
    public static void Tap(this HeadlessHost host, Vector2 screen)
    {
        host.Press(screen);
        host.Release();
    }

    /// <summary>Turns the wheel over a point for one frame (notches, positive away from the user).</summary>
    public static void Scroll(this HeadlessHost host, Vector2 screen, float notches)
    {
        var pointer = host.Pointer();
        pointer.Position = screen;
        pointer.Wheel = notches;
        host.Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in even steps over the frames, release there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        host.Press(from);
        for (var i = 1; i <= frames; i++) host.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        host.Release();
    }
}
