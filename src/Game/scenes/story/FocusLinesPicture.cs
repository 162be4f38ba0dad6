/*
 * Draws the focus-line burst pixel by pixel: each pixel's angle picks a wedge, and its distance
 * from the centre decides how wide and dark that wedge is there.
 */
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes.Story;

/// <summary>The picture of the focus-line burst: thin dark wedges pointing at a clear centre.</summary>
public static class FocusLinesPicture
{
    public const int Width = 640;
    public const int Height = 360;
    public const int Wedges = 56;
    public const float ClearRadius = 0.42f;

    public static Picture Draw()
    {
        var picture = new Picture(Width, Height, "FocusLines");
        var ink = new Color(0.23f, 0.16f, 0.25f, 0.85f);
        // The fixed seed gives the same wedge widths on each run.
        var random = new Random(7);
        var widths = new float[Wedges];
        for (var i = 0; i < Wedges; i++) widths[i] = 0.12f + 0.3f * (float)random.NextDouble();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = (x - Width * 0.5f) / (Width * 0.5f);
                var dy = (y - Height * 0.5f) / (Height * 0.5f);
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                if (distance < ClearRadius) continue;
                // Atan2 gives -0.5 to 0.5 of a turn; adding 1 keeps it positive, so the cast below
                // rounds down. The result, 28 to 84, wraps to wedges 0 to 55.
                var turn = (MathF.Atan2(dy, dx) / (2f * MathF.PI) + 1f) * Wedges;
                var wedge = (int)turn % Wedges;
                var across = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f;
                // Rises from 0 at distance 0.42 to 1 at 0.77, so wedges start as faint points.
                var reach = Math.Clamp((distance - ClearRadius) / 0.35f, 0f, 1f);
                if (across < widths[wedge] * reach) picture.SetPixel(x, y, ink.WithAlpha(ink.A * reach));
            }
        }
        picture.Apply();
        return picture;
    }
}
