namespace MindStage;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Headless only: stop after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    public bool DeveloperMode { get; init; }

    /// <summary>Overrides the per-user data folder (saves, settings, log).</summary>
    public string? DataFolder { get; init; }

    public bool Sandbox { get; init; }
    public string? InputScript { get; init; }
    public string? ScreenshotFolder { get; init; }

    /// <summary>With <see cref="InputScript"/>: frames as fast as the machine draws them (long scripted walks).</summary>
    public bool Unthrottled { get; init; }
    public bool Fullscreen { get; init; }
    public bool KeyboardTilt { get; init; }

    /// <summary>Shows the script test harness over this stage folder instead of starting at the logo (headless runs play it at once).</summary>
    public string? StageFolder { get; init; }

    /// <summary>With <see cref="StageFolder"/>: read the folder again whenever a file changes.</summary>
    public bool WatchStageFolder { get; init; }

    /// <summary>Developer: plays one story of the content over a sample room instead of starting the game.</summary>
    public string? StoryId { get; init; }

    /// <summary>A video file the AR page plays, looping, instead of the webcam.</summary>
    public string? CameraFile { get; init; }

    /// <summary>A file for one line of frame figures per frame (window runs).</summary>
    public string? PerfLog { get; init; }
}
