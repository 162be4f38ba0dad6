namespace Tovalith.Platform.Desktop.Window;

/// <summary>Tells, before a window is tried, whether this session has a display to open it on.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display may be there; otherwise why there is none.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run on a desktop, under a virtual display (xvfb-run), or with --headless.";
    }
}
