using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// An X display name, "[protocol/][host]:number[.screen]", and the sockets its server listens on.
/// </summary>
/// <param name="Host">"" for this machine.</param>
/// <param name="Tcp">Whether the name asks for a network connection even to this machine.</param>
public sealed record XDisplayName(string Host, int Number, bool Tcp)
{
    const int FirstTcpPort = 6000;
    const string SocketFolder = "/tmp/.X11-unix";

    /// <summary>Null when the text is not a display name.</summary>
    public static XDisplayName? Parse(string text)
    {
        var protocol = "";
        var slash = text.IndexOf('/');
        if (slash >= 0)
        {
            protocol = text[..slash];
            text = text[(slash + 1)..];
        }
        var colon = text.LastIndexOf(':');
        if (colon < 0) return null;
        var host = text[..colon];
        var rest = text[(colon + 1)..];
        var dot = rest.IndexOf('.');
        var number = dot >= 0 ? rest[..dot] : rest;
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)
            || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            return null;
        if (host == "unix" && protocol is "" or "unix") host = "";
        return new XDisplayName(host, value, protocol is "tcp" or "inet" or "inet6");
    }

    /// <summary>Where the server listens, in the order a client tries them.</summary>
    public IEnumerable<EndPoint> Endpoints()
    {
        if (Host.Length == 0 && !Tcp)
        {
            var path = $"{SocketFolder}/X{Number}";
            // Linux servers also listen on the abstract name, which needs no folder.
            if (OperatingSystem.IsLinux()) yield return new UnixDomainSocketEndPoint("\0" + path);
            yield return new UnixDomainSocketEndPoint(path);
            yield break;
        }
        yield return new DnsEndPoint(Host.Length == 0 ? "localhost" : Host, FirstTcpPort + Number);
    }
}
