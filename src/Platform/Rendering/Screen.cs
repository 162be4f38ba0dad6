using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The size in pixels of the surface the game draws on. Screen positions are pixels from the
/// top-left corner, x to the right and y down. The desktop keeps this up to date with the window;
/// headless runs keep the default 1280 × 720 unless a test resizes it.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    public Vector2 Size => new(Width, Height);
    public float Aspect => (float)Width / Height;

    /// <summary>Sets the size; an empty size (a minimised window) keeps the last one, so conversions never divide by zero.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }

    /// <summary>The screen of the runtime, added with the default size when it has none yet.</summary>
    public static Screen Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<Screen>() is { } screen) return screen;
        screen = new Screen();
        runtime.SetFacility(screen);
        return screen;
    }
}
