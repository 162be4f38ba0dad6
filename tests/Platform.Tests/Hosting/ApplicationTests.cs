/*
 * Checks that application-level requests, such as opening a link, setting the frame rate or
 * quitting, go through the runtime's Application object to the headless backend. The backend
 * records what it receives, so each test calls the application and then reads the record.
 */
using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Tests.Hosting;

public sealed class ApplicationTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The accepted rows are absolute http and https addresses; another scheme, a command-line
    /// option and a relative path are turned down.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/quillMoth/pnp.pdf", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("relative/path", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opened)
    {
        Assert.Equal(opened, host.Runtime.Application.OpenUrl(url));
        // The count proves that a refused address never got to the backend, which the return value
        // alone would not show.
        Assert.Equal(opened ? 1 : 0, host.Backend.OpenedUrls.Count);
    }

    [Fact]
    public void Frame_rate_screen_sleep_and_quit_reach_the_backend()
    {
        var app = host.Runtime.Application;
        app.TargetFrameRate = 30;
        app.ScreenSleepTimeout = Application.NeverSleep;
        app.Quit();
        Assert.Equal(30, host.Backend.TargetFrameRate);
        // NeverSleep is passed on as -1, so the backend has to understand that number as a timeout
        // that never ends.
        Assert.Equal(-1, host.Backend.ScreenSleepTimeout);
        Assert.True(host.Backend.QuitRequested);
        Assert.True(app.IsQuitting);
    }

    [Fact]
    public void The_version_has_no_build_metadata_suffix()
    {
        var version = host.Runtime.Application.Version;
        Assert.False(string.IsNullOrWhiteSpace(version));
        Assert.DoesNotContain('+', version);
    }
}
