using System.Reflection;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Hosting;

/// <summary>Application-wide settings and requests: frame rate, screen sleep, quit, web pages, version.</summary>
public sealed class Application
{
    public const int NeverSleep = -1;

    readonly IApplicationBackend backend;
    int targetFrameRate = 30;
    int screenSleepTimeout;

    internal Application(IApplicationBackend backend) => this.backend = backend;

    public IApplicationBackend Backend => backend;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            backend.SetTargetFrameRate(value);
        }
    }

    /// <summary>Seconds of idleness before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int ScreenSleepTimeout
    {
        get => screenSleepTimeout;
        set
        {
            screenSleepTimeout = value;
            backend.SetScreenSleepTimeout(value);
        }
    }

    /// <summary>False while the window is in the background.</summary>
    public bool IsFocused => backend.IsFocused;

    /// <summary>Fullscreen or a window; the host's own fullscreen keys change it too.</summary>
    public bool IsFullscreen
    {
        get => backend.IsFullscreen;
        set
        {
            if (value != backend.IsFullscreen) backend.SetFullscreen(value);
        }
    }

    /// <summary>The informational version of the entry assembly (the game's own version).</summary>
    public string Version { get; set; } = EntryVersion();

    /// <summary>Developer mode: extra debug output such as the echo of every task row.</summary>
    public bool IsDeveloperMode { get; set; }

    /// <summary>The desktop shows no start-up splash of its own, so this is true from the start.</summary>
    public bool IsSplashFinished { get; set; } = true;

    public bool IsQuitting { get; private set; }

    public void Quit()
    {
        IsQuitting = true;
        backend.Quit();
    }

    /// <summary>
    /// Opens only absolute http and https addresses and files that the game ships (under its own folder);
    /// anything else is refused and logged.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || IsShippedFile(uri)))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses and the game's own files are opened.");
            return false;
        }
        if (uri.IsFile && !File.Exists(uri.LocalPath))
        {
            Log.Warning($"Cannot open '{url}': the file is not there.");
            return false;
        }
        return backend.OpenUrl(uri);
    }

    static bool IsShippedFile(Uri uri) =>
        uri.IsFile && Path.GetFullPath(uri.LocalPath).StartsWith(Path.GetFullPath(AppContext.BaseDirectory), StringComparison.Ordinal);

    /// <summary>The version the executable was built with, without its source revision.</summary>
    public static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return assembly.GetName().Version?.ToString() ?? "0.0.0";
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
