using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Keyboard play over whatever the screen offers to a finger. Tab and Shift+Tab move a visible focus
/// through the tappable things in reading order (wrapping at the ends), the arrow keys move it to the
/// nearest one that way, and Space or Enter tap the focused thing through the dispatcher, as a press
/// and release at its point; a thing that is held rather than tapped (hold to look) is pressed by one
/// Enter and let go by the next key. The focus appears with the first navigation key and goes with the next
/// pointer press; it follows its thing while the thing moves, and when the thing goes (a new page, a
/// closed close-up) the focus goes too, so Space and Enter do their usual work (advance a line) until
/// the next navigation key picks a thing again. A pointer-only area on screen makes the first navigation show
/// a notice that it needs the mouse. Esc stays the back button.
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    /// <summary>Frames between two looks at what the screen offers while the focus is shown.</summary>
    public const int RefreshFrames = 10;
    public const float NoticeSeconds = 3f;

    readonly Runtime runtime;
    readonly FocusRing ring;
    readonly string pointerOnlyNotice;
    List<FocusTarget> targets = [];
    FocusTarget? focused;
    bool active;
    int sinceRefresh;
    float noticeLeft;
    bool noticeWanted;

    FocusNavigator(Runtime runtime, FocusLook look, string pointerOnlyNotice)
    {
        this.runtime = runtime;
        this.pointerOnlyNotice = pointerOnlyNotice;
        ring = new FocusRing(look);
    }

    /// <summary>Runs a navigator in the runtime's input phase (after the dispatcher) and hands it the keyboard.</summary>
    public static FocusNavigator Install(Runtime runtime, FocusLook look, string pointerOnlyNotice)
    {
        var navigator = new FocusNavigator(runtime, look, pointerOnlyNotice);
        runtime.AddSystem(navigator);
        runtime.SetFacility(navigator);
        var keys = KeyCommands.Of(runtime);
        keys.KeyPressed += navigator.OnKey;
        keys.TakeAdvance = navigator.TapFocused;
        return navigator;
    }

    public static FocusNavigator? Of(Runtime runtime) => runtime.TryGetFacility<FocusNavigator>();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The focused thing while the focus is shown.</summary>
    public FocusTarget? Focused => active && ring.Shown is not null ? focused : null;

    /// <summary>The notice on screen, if any.</summary>
    public string? Notice => ring.Notice;

    public void RunFrame()
    {
        TickNotice();
        if (!active) return;
        if (InputDispatcher.Of(runtime) is not { } dispatcher) return;
        if (dispatcher.WentDown && !dispatcher.IsPlayingTap)
        {
            // The pointer is back in charge.
            active = false;
            focused = null;
            ring.Hide();
            return;
        }
        if (dispatcher.IsPlayingTap) return;
        if (focused is not null && ++sinceRefresh >= RefreshFrames) Refresh();
        // Covered for a moment (a page fading, a line between taps): hidden, and Enter goes its usual way.
        if (focused is { } f && FocusTargets.Reaches(dispatcher, f.Object, f.Point)) ring.Show(f.Area);
        else ring.Hide();
    }

    void OnKey(string name)
    {
        if (InputDispatcher.Of(runtime) is { IsPlayingHold: true } holding && name is not ("Space" or "Enter"))
            holding.PlayRelease();
        switch (name)
        {
            case "Tab": Step(+1); break;
            case "Shift+Tab": Step(-1); break;
            case "Left": Toward(new Vector2(-1f, 0f)); break;
            case "Right": Toward(new Vector2(1f, 0f)); break;
            case "Up": Toward(new Vector2(0f, -1f)); break;
            case "Down": Toward(new Vector2(0f, 1f)); break;
            default: return;
        }
        OfferNotice();
    }

    bool TapFocused()
    {
        if (InputDispatcher.Of(runtime) is not { } dispatcher) return false;
        if (dispatcher.IsPlayingHold)
        {
            dispatcher.PlayRelease();
            return true;
        }
        if (!active || focused is not { } target) return false;
        if (!FocusTargets.Reaches(dispatcher, target.Object, target.Point)) return false;
        OfferNotice();
        return target.Holds ? dispatcher.PlayPress(target.Point) : dispatcher.PlayTap(target.Point);
    }

    void Step(int by)
    {
        targets = FocusTargets.Collect(runtime);
        active = true;
        sinceRefresh = 0;
        if (targets.Count == 0)
        {
            Show(null);
            return;
        }
        var at = focused is { } f ? targets.FindIndex(t => t.Object == f.Object) : -1;
        var next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : ((at + by) % targets.Count + targets.Count) % targets.Count;
        Show(targets[next]);
    }

    // The nearest target whose point lies that way, a sideways step counting double.
    void Toward(Vector2 direction)
    {
        targets = FocusTargets.Collect(runtime);
        active = true;
        sinceRefresh = 0;
        var current = focused is { } f ? targets.Find(t => t.Object == f.Object) : default;
        if (current.Object is null)
        {
            Show(targets.Count > 0 ? targets[0] : null);
            return;
        }
        FocusTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            if (target.Object == current.Object) continue;
            var d = target.Point - current.Point;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var score = along + 2f * MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            if (score >= bestScore) continue;
            bestScore = score;
            best = target;
        }
        Show(best ?? current);
    }

    // Follows the focused thing where it moved; a thing no longer offered loses the focus.
    void Refresh()
    {
        sinceRefresh = 0;
        targets = FocusTargets.Collect(runtime);
        var at = focused is { } f ? targets.FindIndex(t => t.Object == f.Object) : -1;
        Show(at >= 0 ? targets[at] : null);
    }

    // Drawn in the next frame: keys may come between frames.
    void Show(FocusTarget? target) => focused = target;

    void OfferNotice()
    {
        var areas = InputRegistry.Of(runtime).PointerOnlyAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i].NoticeShown || !areas[i].IsActiveAndEnabled) continue;
            areas[i].NoticeShown = true;
            noticeWanted = true;
        }
    }

    void TickNotice()
    {
        if (noticeWanted)
        {
            noticeWanted = false;
            noticeLeft = NoticeSeconds;
            ring.ShowNotice(pointerOnlyNotice);
            return;
        }
        if (noticeLeft <= 0f) return;
        noticeLeft -= runtime.Clock.DeltaTime;
        if (noticeLeft <= 0f) ring.HideNotice();
    }
}
