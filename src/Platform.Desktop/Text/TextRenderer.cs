using System.Numerics;
using System.Text;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// Draws runs of text glyph by glyph from the atlases, advancing by the same metrics the layout used.
/// Bold takes the bold face; italic shears the glyphs about the baseline.
/// </summary>
public sealed class TextRenderer(FontLibrary fonts, Primitives primitives)
{
    /// <summary>The slant of italic text: horizontal shift per pixel of height above the baseline (about 12 degrees).</summary>
    const float ItalicShear = 0.21f;

    // Made once: a method group passed on each draw would be a new delegate every time.
    readonly Action flush = () =>
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        primitives.Counter.Break();
    };

    public void Draw(in TextDraw run)
    {
        if (run.Size <= 0f || run.Length <= 0 || run.Color.A <= 0f) return;
        var face = fonts.Face((run.Style & FontStyle.Bold) != 0);
        foreach (var rune in run.Shown.EnumerateRunes()) face.Want(rune.Value);
        var atlas = face.AtlasFor(run.Size, flush);

        var metrics = face.Metrics;
        var toTarget = run.Size / (atlas.EmSize * atlas.RasterScale);
        var baseline = metrics.Ascent * run.Size / metrics.UnitsPerEm;
        var shear = (run.Style & FontStyle.Italic) != 0 ? ItalicShear : 0f;
        var angle = run.Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var texture = atlas.Texture;
        primitives.Recorder?.See(texture);
        var colour = DesktopColors.ToRaylib(run.Color);
        var pad = atlas.Padding;
        var origin = run.Position;
        var x = 0f;

        foreach (var rune in run.Shown.EnumerateRunes())
        {
            var codePoint = rune.Value;
            if (!Rune.IsWhiteSpace(rune) && atlas.TryGetGlyph(codePoint, out var source, out var offsetX, out var offsetY))
            {
                var left = x + (offsetX - pad) * toTarget;
                var top = (offsetY - pad) * toTarget;
                var right = left + (source.Width + 2 * pad) * toTarget;
                var bottom = top + (source.Height + 2 * pad) * toTarget;
                var topShift = (baseline - top) * shear;
                var bottomShift = (baseline - bottom) * shear;
                primitives.Quad(texture.Id,
                    Place(origin, cos, sin, left + topShift, top), Place(origin, cos, sin, right + topShift, top),
                    Place(origin, cos, sin, right + bottomShift, bottom), Place(origin, cos, sin, left + bottomShift, bottom),
                    new Vector2((source.X - pad) / texture.Width, (source.Y - pad) / texture.Height),
                    new Vector2((source.X + source.Width + pad) / texture.Width, (source.Y + source.Height + pad) / texture.Height),
                    colour);
            }
            x += face.Advance(codePoint, run.Size);
        }
    }

    static Vector2 Place(Vector2 origin, float cos, float sin, float localX, float localY) =>
        origin + new Vector2(localX * cos - localY * sin, localX * sin + localY * cos);
}
