using System.Numerics;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// The 16:9 area of a framebuffer the game is shown in, centred, with black bars on the two sides
/// that do not fit. All values are framebuffer pixels (top-left origin).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static Letterbox Fit(int framebufferWidth, int framebufferHeight)
    {
        var width = Math.Max(1, framebufferWidth);
        var height = Math.Max(1, framebufferHeight);
        // Compare in integers so an exact 16:9 framebuffer gets no bar at all.
        if ((long)width * AspectHeight > (long)height * AspectWidth)
        {
            var fitted = Math.Max(1, (int)((long)height * AspectWidth / AspectHeight));
            return new Letterbox((width - fitted) / 2, 0, fitted, height);
        }
        var fittedHeight = Math.Max(1, (int)((long)width * AspectHeight / AspectWidth));
        return new Letterbox(0, (height - fittedHeight) / 2, width, fittedHeight);
    }

    /// <summary>A framebuffer point as a point of the game's picture (pixels of the fitted area).</summary>
    public Vector2 ToGame(Vector2 framebufferPoint) => framebufferPoint - new Vector2(X, Y);
}
