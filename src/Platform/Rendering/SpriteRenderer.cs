/*
 * Draws one sprite through the world pass and reports the world rectangle it covers. Both members
 * start from the sprite's local bounds and the object's matrix: Bounds stays in world units, while
 * Draw goes on to target pixels, where flipping is applied. Without a sprite there are no bounds
 * and nothing is drawn.
 */
using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>Draws a sprite at its object, placed by the sprite's pivot and sized by its pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Rect? Bounds => Sprite is { } s ? WorldBounds(Transform.LocalToWorld, s.LocalBounds) : null;

    internal override void Draw(WorldPass pass)
    {
        if (Sprite is not { } sprite || Color.A <= 0f) return;
        var corners = pass.ToTarget(Transform.LocalToWorld, sprite.LocalBounds);
        // Only the corners trade places while the source rectangle stays, so the picture mirrors
        // within its own area, not about the pivot: local x from 0 to 2 still covers 0 to 2.
        if (FlipX) corners = new Quad(corners.TopRight, corners.TopLeft, corners.BottomLeft, corners.BottomRight);
        if (FlipY) corners = new Quad(corners.BottomLeft, corners.BottomRight, corners.TopRight, corners.TopLeft);
        pass.Backend.DrawSprite(new SpriteDraw(sprite.Texture, sprite.Rect, corners, Color, MaskInteraction, SceneObject));
    }

    internal static Rect WorldBounds(in Matrix4x4 localToWorld, Rect local)
    {
        var a = Vector3.Transform(new Vector3(local.X, local.Y, 0), localToWorld);
        var b = Vector3.Transform(new Vector3(local.XMax, local.Y, 0), localToWorld);
        var c = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), localToWorld);
        var d = Vector3.Transform(new Vector3(local.X, local.YMax, 0), localToWorld);
        // With y up, d and c are the top corners, so this is the top-left, top-right,
        // bottom-right, bottom-left order that TargetMapping also uses.
        return new Quad(new(d.X, d.Y), new(c.X, c.Y), new(b.X, b.Y), new(a.X, a.Y)).Bounds;
    }
}
