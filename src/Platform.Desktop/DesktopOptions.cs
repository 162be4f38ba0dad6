using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Desktop;

/// <summary>How the desktop window opens and whether an input script drives it.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The arrow keys (or I, J, K, L) tilt the device, for the puzzles that aim by tilting.</summary>
    public bool KeyboardTilt { get; init; }

    public required string Title { get; init; }

    /// <summary>A PNG for the window's icon; none keeps the window manager's default.</summary>
    public string? IconFile { get; init; }

    /// <summary>The bundled faces text is drawn with.</summary>
    public required Text.FontFiles Fonts { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>A file of timed pointer events, key presses and screenshots that replaces the real mouse and keyboard.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Where relative screenshot names of the input script are written; the working folder when null.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>
    /// Seconds per frame given to the game whatever the wall clock says; null measures real frame time.
    /// Scripted runs use a fixed step so that a screenshot at frame N shows the same thing on any machine.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>The data folders, resolved by the application.</summary>
    public required AppPaths Paths { get; init; }

    /// <summary>Open the sound device and the microphone (off for benchmarks, which measure drawing only).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Draw as fast as possible instead of at the application's target frame rate (benchmarks).</summary>
    public bool Unthrottled { get; init; }

    /// <summary>A file that gets one line of figures per frame (times, allocations, draw counts, memory); none when null.</summary>
    public string? PerfLogPath { get; init; }
}
