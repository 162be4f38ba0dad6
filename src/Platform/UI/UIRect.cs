using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. Anchors are fractions of the parent
/// rectangle (0, 0 bottom-left; 1, 1 top-right); the pivot is a fraction of this rectangle. The anchored
/// position is the pivot's offset from the anchor reference point (the anchors blended by the pivot),
/// in the parent's units (canvas units under a canvas: 1280 × 720 for the reference resolution).
/// The object's transform holds the position: writing the anchored position moves the transform and
/// moving the transform changes the anchored position. Changing anchors or the pivot keeps the anchored
/// position; when a rectangle changes size, its children move with the anchors they are tied to.
/// Units are y up.
/// </summary>
public sealed class UIRect : SceneComponent, IAnchoredTweenable
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100f, 100f);
    SceneObject? parentRectOf;
    UIRect? parentRect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value, keepAnchoredPosition: true);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value, keepAnchoredPosition: true);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value, keepAnchoredPosition: true);
    }

    /// <summary>The size minus the size the anchors span; the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value, keepAnchoredPosition: false);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var reference = AnchorReference();
            Transform.LocalPosition = new Vector3(reference + value, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The laid-out size. Setting it changes <see cref="SizeDelta"/> so the anchors keep their share.</summary>
    public Vector2 Size
    {
        get => AnchorSpan() + SizeDelta;
        set => SizeDelta = value - AnchorSpan();
    }

    /// <summary>The rectangle in the object's own units, with the pivot at the origin.</summary>
    public Rect Rect => RectIn(ParentLocalRect());

    public UIRect? ParentRect
    {
        get
        {
            // Every rectangle asks its parent's on every read; the answer is kept while the parent is the same and its rectangle lives.
            var parent = SceneObject.Parent;
            if (parent is null) return null;
            if (parentRectOf == parent && parentRect is { IsDestroyed: false }) return parentRect;
            parentRectOf = parent;
            return parentRect = parent.GetComponent<UIRect>();
        }
    }

    /// <summary>The canvas whose tree holds this rectangle (the outermost one), if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var o = SceneObject; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Sets both anchors, as for a rectangle tied to one point of its parent.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Anchors at the parent's corners with no margins: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in world space.</summary>
    public Quad WorldCorners
    {
        get
        {
            var r = Rect;
            var m = Transform.LocalToWorld;
            Vector2 W(float x, float y)
            {
                var v = Vector3.Transform(new Vector3(x, y, 0f), m);
                return new Vector2(v.X, v.Y);
            }
            return new Quad(W(r.X, r.YMax), W(r.XMax, r.YMax), W(r.XMax, r.Y), W(r.X, r.Y));
        }
    }

    /// <summary>The corners in screen pixels (top-left origin) through the canvas; none outside a canvas.</summary>
    public Quad? ScreenCorners
    {
        get
        {
            if (Canvas is not { } canvas) return null;
            canvas.Refresh();
            return canvas.LocalToScreen(Transform.LocalToWorld, Rect);
        }
    }

    /// <summary>The point of this rectangle's local space under a screen position, if it is under a canvas.</summary>
    public Vector2? ScreenToLocalPoint(Vector2 screen)
    {
        if (Canvas is not { } canvas) return null;
        canvas.Refresh();
        var world = canvas.ScreenToWorld(screen);
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen) is { } local && Rect.Contains(local);

    /// <summary>The rectangle on the object, added with the defaults when it has none.</summary>
    public static UIRect Of(SceneObject obj) => obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();

    Rect ParentLocalRect() => ParentRect?.Rect ?? default;

    Vector2 AnchorSpan() => (anchorMax - anchorMin) * ParentLocalRect().Size;

    Rect RectIn(Rect parent)
    {
        var size = (anchorMax - anchorMin) * parent.Size + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    Vector2 AnchorReference() => AnchorReference(ParentLocalRect());

    Vector2 AnchorReference(Rect parent)
    {
        var min = parent.PointAt(anchorMin);
        var max = parent.PointAt(anchorMax);
        return min + (max - min) * pivot;
    }

    void Change(ref Vector2 field, Vector2 value, bool keepAnchoredPosition)
    {
        if (field == value) return;
        var anchored = AnchoredPosition;
        var before = Rect;
        field = value;
        if (keepAnchoredPosition) AnchoredPosition = anchored;
        var after = Rect;
        if (before != after) MoveChildren(before, after);
    }

    /// <summary>Keeps every child rectangle at its anchored position in this rectangle's new shape.</summary>
    void MoveChildren(Rect before, Rect after)
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GetComponent<UIRect>()?.ParentResized(before, after);
    }

    void ParentResized(Rect before, Rect after)
    {
        var ownBefore = RectIn(before);
        var shift = AnchorReference(after) - AnchorReference(before);
        if (shift != Vector2.Zero) Transform.LocalPosition += new Vector3(shift, 0f);
        var ownAfter = Rect;
        if (ownBefore != ownAfter) MoveChildren(ownBefore, ownAfter);
    }
}
