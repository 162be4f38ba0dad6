namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Colours of the game (0..1 floats) as the batcher's bytes.</summary>
public static class DesktopColors
{
    public static Raylib_cs.Color ToRaylib(Tovalith.Platform.Mathematics.Color color) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
