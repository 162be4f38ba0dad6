using Raylib_cs;
using Tovalith.Platform.Desktop.Window;
using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Desktop;

/// <summary>The application requests on the desktop: quitting closes the window at the end of the frame.</summary>
public sealed class DesktopApplicationBackend(bool unthrottled, GameWindow window) : IApplicationBackend
{
    /// <summary>An input script plays as if the window kept the focus, so scripted runs do not hold.</summary>
    public bool ScriptedFocus { get; set; }

    private bool everFocused;

    /// <remarks>A window that never had the focus (a display without a window manager) counts as focused.</remarks>
    public bool IsFocused
    {
        get
        {
            var focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            return ScriptedFocus || focused || !everFocused;
        }
    }

    public bool IsFullscreen => window.IsFullscreen;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != window.IsFullscreen) window.ToggleFullscreen();
    }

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
