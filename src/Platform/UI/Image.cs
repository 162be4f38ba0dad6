using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) drawn over its rectangle. A filled image
/// draws only the part its fill amount (0..1) asks for, growing by its fill method from its fill origin.
/// </summary>
public sealed class Image : Graphic, IFillTweenable
{
    readonly List<Vector2> outline = [];
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = FloatMath.Clamp01(value);
    }

    /// <summary>
    /// The sprite's size in canvas units: its pixels × <see cref="Canvas.ReferencePixelsPerUnit"/> / its
    /// pixels per unit, so that a sprite looks the same size on a canvas as in the default world camera.
    /// Zero without a sprite.
    /// </summary>
    public Vector2 NaturalSize => Sprite is { } s ? s.PixelSize * (Canvas.ReferencePixelsPerUnit / s.PixelsPerUnit) : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) UIRect.Size = NaturalSize;
    }

    /// <summary>The part of the local rectangle drawn for a horizontal or vertical fill, and the part of the sprite it shows.</summary>
    internal (Rect Local, Rect Source) LinearFill(Rect local, Rect source)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return (local, source);
        var a = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = local.Width * a;
            var sw = source.Width * a;
            return FillOrigin == 1
                ? (local with { X = local.XMax - w, Width = w }, source with { X = source.XMax - sw, Width = sw })
                : (local with { Width = w }, source with { Width = sw });
        }
        var h = local.Height * a;
        var sh = source.Height * a;
        // Local y grows up, picture rows grow down: the bottom of the rectangle shows the bottom rows.
        return FillOrigin == 1
            ? (local with { Y = local.YMax - h, Height = h }, source with { Height = sh })
            : (local with { Height = h }, source with { Y = source.YMax - sh, Height = sh });
    }

    internal override bool Covers(Vector2 local)
    {
        var rect = UIRect.Rect;
        if (Type != ImageType.Filled) return rect.Contains(local);
        if (FillMethod != FillMethod.Radial360) return LinearFill(rect, rect).Local.Contains(local);
        if (fillAmount >= 1f) return rect.Contains(local);
        RadialFill.Outline(rect, fillAmount, FillOrigin, FillClockwise, outline);
        for (var i = 0; i + 1 < outline.Count; i++)
            if (InTriangle(local, rect.Center, outline[i], outline[i + 1])) return true;
        return false;
    }

    internal override void Draw(UIPass pass, float groupAlpha)
    {
        var color = Color with { A = Color.A * groupAlpha };
        if (color.A <= 0f) return;
        if (Type == ImageType.Filled && fillAmount <= 0f) return;
        var local = UIRect.Rect;
        var texture = Sprite?.Texture;
        var source = Sprite?.Rect ?? new Rect(0, 0, 1, 1);
        var matrix = Transform.LocalToWorld;
        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && fillAmount < 1f)
        {
            DrawRadial(pass, matrix, local, texture, source, color);
            return;
        }
        if (Type == ImageType.Sliced && Sprite is { Border.IsEmpty: false } sliced)
        {
            DrawSliced(pass, matrix, local, sliced, color);
            return;
        }
        var (part, partSource) = LinearFill(local, source);
        pass.Backend.DrawSprite(new SpriteDraw(texture, partSource, pass.ToTarget(matrix, part), color, MaskInteraction.None, SceneObject));
    }

    // The border keeps its size in canvas units (as the picture's natural size would show it); a rectangle
    // smaller than both borders shrinks them alike, so the corners never overlap.
    void DrawSliced(UIPass pass, in Matrix4x4 matrix, Rect local, Sprite sprite, Color color)
    {
        var b = sprite.Border;
        var toCanvas = Canvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var fitX = MathF.Min(1f, local.Width / MathF.Max((b.Left + b.Right) * toCanvas, 1e-6f));
        var fitY = MathF.Min(1f, local.Height / MathF.Max((b.Top + b.Bottom) * toCanvas, 1e-6f));
        Span<float> xs = [local.X, local.X + b.Left * toCanvas * fitX, local.XMax - b.Right * toCanvas * fitX, local.XMax];
        Span<float> ys = [local.YMax, local.YMax - b.Top * toCanvas * fitY, local.Y + b.Bottom * toCanvas * fitY, local.Y];
        var s = sprite.Rect;
        // Picture rows grow down from the top; local y grows up.
        Span<float> us = [s.X, s.X + b.Left, s.XMax - b.Right, s.XMax];
        Span<float> vs = [s.Y, s.Y + b.Top, s.YMax - b.Bottom, s.YMax];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var part = new Rect(xs[column], ys[row + 1], xs[column + 1] - xs[column], ys[row] - ys[row + 1]);
            var partSource = new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
            if (part.Width <= 0f || part.Height <= 0f || partSource.Width <= 0f || partSource.Height <= 0f) continue;
            pass.Backend.DrawSprite(new SpriteDraw(sprite.Texture, partSource, pass.ToTarget(matrix, part), color, MaskInteraction.None, SceneObject));
        }
    }

    void DrawRadial(UIPass pass, in Matrix4x4 matrix, Rect local, Texture? texture, Rect source, Color color)
    {
        RadialFill.Outline(local, fillAmount, FillOrigin, FillClockwise, outline);
        var buffer = pass.Mesh;
        buffer.Clear();
        var center = buffer.AddVertex(pass.ToTarget(matrix, local.Center), Uv(local.Center, local, source, texture));
        for (var i = 0; i < outline.Count; i++)
        {
            var v = buffer.AddVertex(pass.ToTarget(matrix, outline[i]), Uv(outline[i], local, source, texture));
            if (i > 0) buffer.AddTriangle(center, v - 1, v);
        }
        pass.Backend.DrawMesh(new MeshDraw(texture, buffer.Positions, buffer.Uvs, buffer.Triangles, color, MaskInteraction.None, SceneObject));
    }

    static Vector2 Uv(Vector2 point, Rect local, Rect source, Texture? texture)
    {
        if (texture is null) return Vector2.Zero;
        var fx = (point.X - local.X) / local.Width;
        var fy = 1f - (point.Y - local.Y) / local.Height;
        return new Vector2((source.X + fx * source.Width) / texture.Width, (source.Y + fy * source.Height) / texture.Height);
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 e, Vector2 q) => (e.X - o.X) * (q.Y - o.Y) - (e.Y - o.Y) * (q.X - o.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
