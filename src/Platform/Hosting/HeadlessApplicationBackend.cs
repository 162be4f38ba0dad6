namespace Tovalith.Platform.Hosting;

/// <summary>Remembers what was asked of it so that tests can check it; opens nothing.</summary>
public sealed class HeadlessApplicationBackend : IApplicationBackend
{
    readonly List<Uri> opened = [];

    public bool QuitRequested { get; private set; }
    public IReadOnlyList<Uri> OpenedUrls => opened;
    public int ScreenSleepTimeout { get; private set; }
    public int TargetFrameRate { get; private set; } = 30;

    /// <summary>Tests set it to play the window going to the background and coming back.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void Quit() => QuitRequested = true;

    /// <summary>Tests clear it to play a machine where nothing can open a link.</summary>
    public bool CanOpenUrls { get; set; } = true;

    public bool OpenUrl(Uri url)
    {
        if (!CanOpenUrls) return false;
        opened.Add(url);
        return true;
    }

    public void SetScreenSleepTimeout(int seconds) => ScreenSleepTimeout = seconds;
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;
}
