/*
 * Sprites and meshes both reduce to triangles: each one is scaled to target pixels, bounded by the
 * innermost clip, tested pixel by pixel and blended over what the picture already holds. Order
 * matters, because later draws mix with earlier ones. Incoming coordinates are unscaled, while the
 * clip stack shared between calls holds rectangles already scaled. Clearing ignores that stack and
 * overwrites pixels without blending.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Paints recorded draws into a picture, for headless screen captures: solid clears, textured or plain
/// triangles with straight-alpha blending and nearest-texel sampling, clipped to the bounds of the clips
/// pushed. Text, sprite masks, post effects and filters are not painted; render-target textures paint
/// as their tint.
/// </summary>
internal sealed class SoftwareRasterizer(Picture target, float scale)
{
    /// <summary>
    /// Each entry is already intersected with those below it, so the top alone bounds drawing.
    /// </summary>
    readonly Stack<Rect> clips = new();

    public void Clear(Rect pixels, Color color)
    {
        var area = Scaled(pixels);
        var rgba = color.ToRgba32();
        Span<byte> texel = [(byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba];
        var data = target.Data;
        // Both ends are limited to the picture and truncated, so an area ending at 10.5 last fills
        // row 9.
        for (var y = (int)MathF.Max(0, area.Y); y < (int)MathF.Min(target.Height, area.YMax); y++)
            for (var x = (int)MathF.Max(0, area.X); x < (int)MathF.Min(target.Width, area.XMax); x++)
                texel.CopyTo(data.Slice((y * target.Width + x) * 4, 4));
        target.Apply();
    }

    public void PushClip(Rect pixels) => clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), Scaled(pixels)) : Scaled(pixels));
    /// <summary>
    /// Popping an empty stack does nothing.
    /// </summary>
    public void PopClip() => clips.TryPop(out _);

    public void Sprite(in SpriteDraw draw)
    {
        var t = draw.Texture;
        var s = draw.SourceRect;
        // Turns texture pixels into fractions of the texture; without a texture there is no size
        // to divide by.
        Vector2 Uv(float x, float y) => t is null ? Vector2.Zero : new Vector2(x / t.Width, y / t.Height);
        var c = draw.Corners;
        Triangle(c.TopLeft, c.TopRight, c.BottomRight, Uv(s.X, s.Y), Uv(s.XMax, s.Y), Uv(s.XMax, s.YMax), t, draw.Color);
        Triangle(c.BottomRight, c.BottomLeft, c.TopLeft, Uv(s.XMax, s.YMax), Uv(s.X, s.YMax), Uv(s.X, s.Y), t, draw.Color);
    }

    public void Mesh(in MeshDraw draw)
    {
        var p = draw.Positions.Span;
        var uv = draw.Uvs.Span;
        var tri = draw.Triangles.Span;
        // One or two leftover indices at the end are ignored.
        for (var i = 0; i + 2 < tri.Length; i += 3)
            Triangle(p[tri[i]], p[tri[i + 1]], p[tri[i + 2]], uv[tri[i]], uv[tri[i + 1]], uv[tri[i + 2]], draw.Texture, draw.Color);
    }

    void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Texture? texture, Color tint)
    {
        a *= scale;
        b *= scale;
        c *= scale;
        var area = Edge(a, b, c);
        // The weights below divide by this area, so a collapsed triangle is skipped.
        if (MathF.Abs(area) < 1e-6f) return;
        var bounds = Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        bounds = Intersect(bounds, clips.Count > 0 ? clips.Peek() : new Rect(0, 0, target.Width, target.Height));
        var picture = texture as Picture;
        for (var y = (int)MathF.Floor(bounds.Y); y < (int)MathF.Ceiling(bounds.YMax); y++)
        {
            for (var x = (int)MathF.Floor(bounds.X); x < (int)MathF.Ceiling(bounds.XMax); x++)
            {
                // A clip may reach past the picture; the cast turns negatives into huge values, so
                // one comparison covers both ends.
                if ((uint)x >= (uint)target.Width || (uint)y >= (uint)target.Height) continue;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes inside weights positive for either winding.
                // For (0,0), (4,0), (0,4) the area is 16, and pixel centre (0.5,0.5) weighs 0.75,
                // 0.125, 0.125.
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                var color = tint;
                if (picture is not null)
                {
                    var uv = uvA * wa + uvB * wb + uvC * wc;
                    // A coordinate of exactly 1 in a 64-wide picture gives 64, which is clamped to
                    // 63.
                    var tx = Math.Clamp((int)(uv.X * picture.Width), 0, picture.Width - 1);
                    var ty = Math.Clamp((int)(uv.Y * picture.Height), 0, picture.Height - 1);
                    color = picture.GetPixel(tx, ty) * tint;
                }
                Blend(x, y, color);
            }
        }
    }

    void Blend(int x, int y, Color source)
    {
        // Leaving here also avoids dividing by zero when both alphas are 0.
        if (source.A <= 0f) return;
        var under = target.GetPixel(x, y);
        var a = source.A + under.A * (1f - source.A);
        // Colours are weighted by alpha, then divided by the result's alpha to stay straight:
        // half-opaque over empty keeps the source colour at alpha 0.5.
        var r = (source.R * source.A + under.R * under.A * (1f - source.A)) / a;
        var g = (source.G * source.A + under.G * under.A * (1f - source.A)) / a;
        var b = (source.B * source.A + under.B * under.A * (1f - source.A)) / a;
        target.SetPixel(x, y, new Color(r, g, b, a));
    }

    Rect Scaled(Rect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Rectangles that do not overlap give zero size, never a negative one.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Twice the signed area of the triangle; the sign tells which side of a-b the point is on.
    /// </summary>
    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
