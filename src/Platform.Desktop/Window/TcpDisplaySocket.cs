using System.Net.Sockets;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>A connection to a display server over the network; kept apart so the socket stack loads only for such displays.</summary>
static class TcpDisplaySocket
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when nothing accepts a connection there within a few seconds.</summary>
    public static IDisposable? TryConnect(string host, int port)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            using var timeout = new CancellationTokenSource(Timeout);
            socket.ConnectAsync(host, port, timeout.Token).AsTask().GetAwaiter().GetResult();
            return socket;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or IOException)
        {
            socket.Dispose();
            return null;
        }
    }
}
