using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.UI;

/// <summary>
/// Moves its content rectangle with drags over it and, after a release, lets it glide on with the
/// speed it had, slowing by <see cref="DecelerationRate"/> (the share of speed left after one second).
/// The viewport is the rectangle of the scroll view's object unless another is given; the content is a
/// child of the viewport. Positions and speeds are in the viewport's units. The mouse wheel moves the
/// content by <see cref="WheelStep"/> per notch.
/// </summary>
public sealed class ScrollView : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerScrollHandler
{
    const float StopSpeed = 1f;

    Vector2 contentStart;
    Vector2 pointerStart;
    Vector2 previousPosition;
    bool dragging;

    public UIRect? Content { get; set; }
    public UIRect? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>The content's speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    UIRect View => Viewport ?? UIRect.Of(SceneObject);

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData pointer)
    {
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        if (Content is null || View.ScreenToLocalPoint(pointer.PressPosition) is not { } local) return;
        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = local;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || Content is null || View.ScreenToLocalPoint(pointer.Position) is not { } local) return;
        var delta = local - pointerStart;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition = contentStart + delta;
        Clamp();
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    // A notch away from the user shows what is above (or to the left): the content moves the other way.
    public void OnPointerScroll(PointerEventData pointer)
    {
        if (Content is null || dragging) return;
        StopMovement();
        var step = pointer.ScrollDelta * WheelStep;
        Content.AnchoredPosition += Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        Clamp();
    }

    /// <summary>Shows the end of the content: its bottom (or its right edge) at the viewport's.</summary>
    public void ShowEnd()
    {
        if (Content is null) return;
        StopMovement();
        var far = Content.Size.X + Content.Size.Y + View.Size.X + View.Size.Y;
        Content.AnchoredPosition += Vertical ? new Vector2(0f, far) : new Vector2(-far, 0f);
        Clamp();
    }

    protected override void OnLateUpdate()
    {
        if (Content is null) return;
        var dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            // The speed follows the drag smoothly so that a release throws with the recent speed, not the last frame's jitter.
            var frameSpeed = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, frameSpeed, MathF.Min(1f, dt * 10f));
        }
        else if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < StopSpeed) Velocity = Vector2.Zero;
            Content.AnchoredPosition = position + Velocity * dt;
            var correction = Clamp();
            if (correction.X != 0f) Velocity = Velocity with { X = 0f };
            if (correction.Y != 0f) Velocity = Velocity with { Y = 0f };
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        previousPosition = Content.AnchoredPosition;
    }

    protected override void OnDisabled()
    {
        dragging = false;
        StopMovement();
    }

    /// <summary>Moves the content back inside the viewport when clamped; returns how far it moved it.</summary>
    Vector2 Clamp()
    {
        if (Movement != ScrollMovement.Clamped || Content is null) return Vector2.Zero;
        var view = View.Rect;
        var p = Content.Transform.LocalPosition;
        var local = Content.Rect;
        var min = new Vector2(p.X + local.X, p.Y + local.Y);
        var max = min + local.Size;
        var offset = new Vector2(
            Horizontal ? Offset(min.X, max.X, view.X, view.XMax, pinToMax: false) : 0f,
            Vertical ? Offset(min.Y, max.Y, view.Y, view.YMax, pinToMax: true) : 0f);
        if (offset != Vector2.Zero) Content.AnchoredPosition += offset;
        return offset;
    }

    /// <summary>Content smaller than the viewport is pinned to its left or top edge; larger content must cover it.</summary>
    static float Offset(float min, float max, float viewMin, float viewMax, bool pinToMax)
    {
        if (max - min <= viewMax - viewMin) return pinToMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }
}
