/*
 * Checks how an X display is judged usable before a window is tried: the DISPLAY text is parsed
 * into host and number, which give the socket names or TCP port to probe. The decision itself is
 * tested with delegates for the environment and the probe, so it needs no X server; the local
 * socket test listens on a real Unix socket.
 */
using Tovalith.Platform.Desktop.Window;

namespace MindStage.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, "DISPLAY is not set")]
    [InlineData("", true, "DISPLAY is not set")]
    [InlineData(":7", false, "the X display ':7' could not be opened")]
    [InlineData(":0", true, null)]
    public void The_window_is_tried_only_on_an_X_display_that_answers(string? display, bool answers, string? reason)
    {
        var opened = new List<string>();

        var why = DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? display : null, name =>
        {
            opened.Add(name);
            return answers;
        });

        if (reason is null) Assert.Null(why);
        else Assert.Contains(reason, why);
        // An unset or empty DISPLAY is never probed; any other is probed exactly once, under its
        // unchanged name.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], opened);
    }
}

public class XDisplayNameTests
{
    /// <summary>
    /// The screen after the dot is dropped, so ":12.1" gives display 12; "unix" counts as no host,
    /// and "tcp/" is cut off and kept as the flag.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0, false)]
    [InlineData(":12.1", "", 12, false)]
    [InlineData("unix:3", "", 3, false)]
    [InlineData("localhost:10.0", "localhost", 10, false)]
    [InlineData("tcp/box:2", "box", 2, true)]
    [InlineData("[::1]:4", "[::1]", 4, false)]
    public void A_display_name_gives_the_host_and_the_display_number(string text, string host, int number, bool tcp)
    {
        Assert.Equal(new XDisplayName(host, number, tcp), XDisplayName.Parse(text));
    }

    /// <summary>
    /// The last row overflows an int and must give null like the others, not an exception.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData("host:-1")]
    [InlineData(":99999999999")]
    public void Text_that_is_no_display_name_is_refused(string text)
    {
        Assert.Null(XDisplayName.Parse(text));
        Assert.False(DisplayCheck.ServerAnswers(text));
    }

    [Fact]
    public void A_local_display_is_reached_through_its_socket_a_remote_one_through_its_port()
    {
        Assert.Contains("/tmp/.X11-unix/X5", XDisplayName.Parse(":5")!.SocketNames());
        var remote = XDisplayName.Parse("box:5")!;
        Assert.Empty(remote.SocketNames());
        // The port is 6000 plus the display number, so display 5 gives 6005.
        Assert.Equal(("box", 6005), (remote.TcpHost, remote.TcpPort));
        // The "tcp/" prefix forces TCP even without a host, which then becomes localhost.
        Assert.Equal(("localhost", 6002), (XDisplayName.Parse("tcp/:2")!.TcpHost, XDisplayName.Parse("tcp/:2")!.TcpPort));
    }
}

public class LocalSocketTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listening_socket_is_reached_and_a_silent_name_is_not(bool abstractName)
    {
        // Abstract socket names exist only on Linux; elsewhere the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Path.GetTempPath(), $"mindstage-probe-{Guid.NewGuid():N}");
        // A leading NUL character puts the name in the abstract namespace, which has no file,
        // hence the conditional delete at the end.
        var name = abstractName ? "\0" + path : path;
        using var server = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        server.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(name));
        // The backlog lets the connection complete before Accept is called, so one thread can play
        // both sides.
        server.Listen(1);
        try
        {
            using (var connection = LocalSocket.TryConnect(name)) Assert.NotNull(connection);
            using var accepted = server.Accept();
            Assert.Null(LocalSocket.TryConnect(name + "-nobody"));
        }
        finally
        {
            if (!abstractName) File.Delete(path);
        }
    }
}
