using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// Shows a pooled tap effect wherever the pointer goes down, also while input is locked, so that no
/// press goes unanswered. The effects are anchored at the bottom-left of this object's rectangle. The
/// pool is fixed: a tap while every effect is busy shows nothing.
/// </summary>
public sealed class ScreenTapFX : SceneComponent
{
    private readonly List<TapFX> tapFx = [];
    // The component's own rectangle: what it places things in.
    private UIRect Viewport => UIRect.Of(SceneObject);

    public IReadOnlyList<TapFX> TapFx
    {
        get => tapFx;
        init => tapFx.AddRange(value);
    }

    /// <summary>A tap at a screen position (pixels from the top-left).</summary>
    public void Tap(Vector2 screen)
    {
        if (tapFx.Count == 0) return;
        var effect = tapFx[0];
        tapFx.RemoveAt(0);
        var local = Viewport.ScreenToLocalPoint(screen) ?? Vector2.Zero;
        var pivotOffset = Viewport.Rect.Size * Viewport.Pivot;
        effect.AppearFX(local + pivotOffset);
    }

    protected override void OnStarted()
    {
        foreach (var effect in tapFx)
        {
            effect.Setup(Recycle);
            effect.SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (InputDispatcher.Of(Runtime) is not { } input) return;
        if (input.WentDown) Tap(input.Pointer.Position);
    }

    private void Recycle(TapFX effect)
    {
        effect.SceneObject.SetActive(false);
        tapFx.Add(effect);
    }
}
