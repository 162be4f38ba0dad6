using System.Net.Sockets;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// Tells, before a window is tried, whether there is a display to open it on. The window library
/// cannot be asked: once it fails to reach a display it does not come back, so the X server named by
/// DISPLAY is probed here first (Wayland sessions provide one through XWayland).
/// </summary>
/// <remarks>
/// The probe only connects to the server's socket and hangs up without the X handshake. It must not
/// be a full X client: when a client that completed the handshake leaves a server that has no other
/// client (a fresh virtual display), the server resets itself, tearing down and rebuilding every
/// extension, GLX included; the window library then meets the half-rebuilt server and comes out with
/// GL entry points it never loaded, and the first GL call dies. A connection without the handshake
/// never counts as a client, so it cannot start a reset.
/// </remarks>
public static class DisplayCheck
{
    static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when the window can be tried; otherwise why there is no display, in one line.</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : WhyNoDisplay(Environment.GetEnvironmentVariable, ServerAnswers);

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
    public static bool ServerAnswers(string display) =>
        XDisplayName.Parse(display) is { } name && name.Endpoints().Any(Connects);

    static bool Connects(System.Net.EndPoint endpoint)
    {
        try
        {
            using var socket = endpoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            using var timeout = new CancellationTokenSource(TcpTimeout);
            socket.ConnectAsync(endpoint, timeout.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
