namespace Tovalith.Platform.Hosting;

/// <summary>Remembers what was asked of it so that tests can check it; opens nothing.</summary>
public sealed class HeadlessApplicationBackend : IApplicationBackend
{
    readonly List<Uri> opened = [];

    public bool QuitRequested { get; private set; }
    public IReadOnlyList<Uri> OpenedUrls => opened;
    public int ScreenSleepTimeout { get; private set; }
    public int TargetFrameRate { get; private set; } = 30;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(Uri url)
    {
        opened.Add(url);
        return true;
    }

    public void SetScreenSleepTimeout(int seconds) => ScreenSleepTimeout = seconds;
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;
}
