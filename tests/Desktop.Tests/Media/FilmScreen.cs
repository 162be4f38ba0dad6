using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>Where the sandbox's film screen is, in reference pixels, and what the test pattern looks like on it.</summary>
public static class FilmScreen
{
    public const int X = 1050;
    public const int Y = 255;
    public const int Width = 160;
    public const int Height = 120;

    /// <summary>The screen's colour between films.</summary>
    public static readonly (int R, int G, int B) Idle = (25, 25, 36);

    /// <summary>The video player's still card for a film that cannot be played.</summary>
    public static readonly (int R, int G, int B) StillCard = (12, 12, 16);

    public static double Share(Screenshot shot, Func<byte, byte, byte, bool> test) => shot.Share(X, Y, Width, Height, test);

    /// <summary>
    /// True when the upper part of the screen shows the test pattern's bars: magenta, blue, yellow and
    /// green, each a twentieth of the width or more (they are an eighth each).
    /// </summary>
    public static bool ShowsTestPattern(Screenshot shot)
    {
        bool Bar(Func<byte, byte, byte, bool> colour) => shot.Share(X, Y + 5, Width, 75, colour) > 0.05;
        return Bar((r, g, b) => r > 200 && g < 60 && b > 200)
            && Bar((r, g, b) => r < 60 && g < 60 && b > 200)
            && Bar((r, g, b) => r > 200 && g > 200 && b < 60)
            && Bar((r, g, b) => r < 60 && g > 200 && b < 60);
    }

    public static bool Ink(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;
}
