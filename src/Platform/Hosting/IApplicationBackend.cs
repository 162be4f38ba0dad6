namespace Tovalith.Platform.Hosting;

/// <summary>What the application facade needs from the machine it runs on.</summary>
public interface IApplicationBackend
{
    void Quit();

    /// <summary>Opens a web address in the user's browser; false when that cannot be done here.</summary>
    bool OpenUrl(Uri url);

    /// <summary>Whether the window has the keyboard focus (false while the game is in the background).</summary>
    bool IsFocused { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    void SetScreenSleepTimeout(int seconds);
    void SetTargetFrameRate(int framesPerSecond);
}
