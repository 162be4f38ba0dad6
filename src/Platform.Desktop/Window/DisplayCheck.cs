namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// Tells, before a window is tried, whether there is a display to open it on. The window library
/// cannot be asked: once it fails to reach a display it does not come back, so the X server named by
/// DISPLAY is probed here first (Wayland sessions provide one through XWayland).
/// </summary>
/// <remarks>
/// The probe only connects to the server's socket, without the X handshake, and the caller keeps that
/// connection until the window's own connection is up. An X server whose last connection closes (a fresh
/// virtual display has no other) resets itself, tearing down and rebuilding every extension, GLX included,
/// and a probe that hangs up without the handshake starts that reset too. A reset meeting the window's
/// connection drops it, the window library fails to open the display, and the raylib version in use goes
/// on to load GL entry points it never got and dies on the first GL call. Closed after the window's
/// connection is up, the probe's leaving is not the last and resets nothing.
/// </remarks>
public static class DisplayCheck
{
    /// <summary>
    /// Null when the window can be tried; otherwise why there is no display, in one line. When the window
    /// can be tried, <paramref name="probe"/> is the connection to the display's server (none on systems that
    /// are not probed): dispose of it only once the window is open.
    /// </summary>
    public static string? WhyNoDisplay(out IDisposable? probe)
    {
        probe = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        IDisposable? connection = null;
        var why = WhyNoDisplay(Environment.GetEnvironmentVariable, display => (connection = Connect(display)) is not null);
        probe = connection;
        return why;
    }

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="canOpen">Whether the X display of this name answers.</param>
    public static string? WhyNoDisplay(Func<string, string?> environment, Func<string, bool> canOpen)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run on a desktop, under a virtual display (xvfb-run), or with --headless.";
        return canOpen(display) ? null : $"No display: the X display '{display}' could not be opened.";
    }

    /// <summary>Whether something accepts a connection where the X display of this name listens.</summary>
    public static bool ServerAnswers(string display)
    {
        using var connection = Connect(display);
        return connection is not null;
    }

    /// <summary>A connection to where the X display of this name listens; null when nothing accepts one.</summary>
    static IDisposable? Connect(string display) => XDisplayName.Parse(display) switch
    {
        null => null,
        { IsLocal: true } local => local.SocketNames().Select(LocalSocket.TryConnect).FirstOrDefault(socket => socket is not null),
        var remote => TcpDisplaySocket.TryConnect(remote.TcpHost, remote.TcpPort),
    };
}
