using System.Runtime.InteropServices;
using System.Text;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// A connection to a local stream socket, made straight through the C library: the display probe runs
/// before every window, and the managed socket stack it would otherwise load costs megabytes the game
/// never uses again.
/// </summary>
sealed partial class LocalSocket : IDisposable
{
    const int AddressFamilyUnix = 1;
    const int StreamSocket = 1;
    const int PathBytes = 108;

    int descriptor;

    LocalSocket(int descriptor) => this.descriptor = descriptor;

    /// <summary>A connection to the socket of this name (a leading NUL names an abstract socket); null when nothing accepts one.</summary>
    public static LocalSocket? TryConnect(string name)
    {
        var path = Encoding.UTF8.GetBytes(name);
        // A path socket's name ends with a NUL inside the address; an abstract one's is exactly its bytes.
        var length = path.Length + (name.StartsWith('\0') ? 0 : 1);
        if (length > PathBytes) return null;
        var address = new byte[sizeof(ushort) + PathBytes];
        BitConverter.TryWriteBytes(address, (ushort)AddressFamilyUnix);
        path.CopyTo(address, sizeof(ushort));
        var socket = Socket(AddressFamilyUnix, StreamSocket, 0);
        if (socket < 0) return null;
        if (Connect(socket, address, sizeof(ushort) + length) == 0) return new LocalSocket(socket);
        Close(socket);
        return null;
    }

    public void Dispose()
    {
        if (descriptor < 0) return;
        Close(descriptor);
        descriptor = -1;
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, byte[] address, int addressLength);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
