using System.Globalization;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// An X display name, "[protocol/][host]:number[.screen]", and where its server listens.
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

    /// <summary>Whether the server is reached through a local socket rather than over the network.</summary>
    public bool IsLocal => Host.Length == 0 && !Tcp;

    /// <summary>The local sockets a client tries, in order; none for a network display.</summary>
    public IEnumerable<string> SocketNames()
    {
        if (!IsLocal) yield break;
        var path = $"{SocketFolder}/X{Number}";
        // Linux servers also listen on the abstract name, which needs no folder.
        if (OperatingSystem.IsLinux()) yield return "\0" + path;
        yield return path;
    }

    /// <summary>The host a network display is reached on.</summary>
    public string TcpHost => Host.Length == 0 ? "localhost" : Host;

    /// <summary>The port a network display listens on.</summary>
    public int TcpPort => FirstTcpPort + Number;
}
