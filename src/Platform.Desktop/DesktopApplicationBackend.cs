using Raylib_cs;
using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Desktop;

/// <summary>The application requests on the desktop: quitting closes the window at the end of the frame.</summary>
public sealed class DesktopApplicationBackend(bool unthrottled) : IApplicationBackend
{
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; private set; } = 30;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(Uri url) => SystemUrlOpener.Open(url);

    /// <summary>A window on a desktop is kept awake by its own session settings; nothing to do.</summary>
    public void SetScreenSleepTimeout(int seconds)
    {
    }

    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        if (!unthrottled && Raylib.IsWindowReady()) Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
    }
}
