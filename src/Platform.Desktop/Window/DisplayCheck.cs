using System.Runtime.InteropServices;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// Tells, before a window is tried, whether there is a display to open it on. The window library
/// cannot be asked: once it fails to reach a display it does not come back, so the X display named by
/// DISPLAY is opened here first (Wayland sessions provide one through XWayland).
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when the window can be tried; otherwise why there is no display, in one line.</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : WhyNoDisplay(Environment.GetEnvironmentVariable, CanOpenX11Display);

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="canOpen">Whether the X display of this name answers.</param>
    public static string? WhyNoDisplay(Func<string, string?> environment, Func<string, bool> canOpen)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run on a desktop, under a virtual display (xvfb-run), or with --headless.";
        return canOpen(display) ? null : $"No display: the X display '{display}' could not be opened.";
    }

    static bool CanOpenX11Display(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window library cannot reach X either.
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);
}
