/*
 * Turns parsed launch options into a running game and returns the process exit code. Run resolves
 * the paths, prepares the data folder and attaches the log file, then passes control to a windowed
 * or a headless run. Both give their runtime the prepared folder and the developer flag before
 * Boot picks the first scene; a windowed sandbox run takes its own boot instead. The log sink
 * spans the whole run and is detached before its file is closed.
 */
using MindStage.Scenes.Story;
using ExplorationStage;
using MindStage.Sandbox;
using MindStage.Scenes;
using Tovalith.Platform;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Video;

namespace MindStage;

/// <summary>Chooses the backend and runs the game from its first scene.</summary>
public static class GameLauncher
{
    public const string LogFileName = "mindstage.log";
    public const string Title = "Mind Stage";

    /// <summary>The bundled font subset in content/fonts.</summary>
    public static readonly FontFiles Fonts = new("MindStage-Regular", "MindStage-Bold");

    public static int Run(LaunchOptions options)
    {
        var paths = AppPaths.Resolve(Tovalith.GameConst.App, options.DataFolder);
        // Prepared before the log opens, because the log file lives in this folder; an unwritable
        // folder does not stop the run.
        var folder = DataFolder.Prepare(paths.PersistentDataPath);
        if (!folder.Writable)
            Log.Warning($"The data folder {folder.Path} cannot be written ({folder.Problem}); the game plays, but progress and settings are not kept and the log goes to the console only.");
        // Stays null when the folder or the file cannot be written; using accepts null, so both
        // cases share one path.
        using var logFile = folder.Writable ? OpenLogFile(paths) : null;
        if (logFile is not null) Log.AddSink(logFile);
        Log.Info($"{Title} {Application.EntryVersion()} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}.");
        try
        {
            return options.Headless ? RunHeadless(options, paths, folder) : RunDesktop(options, paths, folder);
        }
        finally
        {
            // Runs before the using above closes the file, so that no log call reaches a closed
            // sink.
            if (logFile is not null) Log.RemoveSink(logFile);
        }
    }

    /// <summary>
    /// Turns an IO or access failure into a console warning and null; exceptions of other kinds
    /// pass to the caller.
    /// </summary>
    static FileLogSink? OpenLogFile(AppPaths paths)
    {
        var path = Path.Combine(paths.PersistentDataPath, LogFileName);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({error.Message}); the log goes to the console only.");
            return null;
        }
    }

    static int RunDesktop(LaunchOptions options, AppPaths paths, DataFolder folder)
    {
        // Unthrottled counts only together with an input script; without a script the frame time
        // stays null and the flag is dropped.
        var desktop = new DesktopOptions
        {
            Title = Title,
            Fonts = Fonts,
            IconFile = Path.Combine(paths.DataPath, "sprites", "App", "icon.png"),
            Paths = paths,
            Fullscreen = options.Fullscreen,
            KeyboardTilt = options.KeyboardTilt,
            InputScriptPath = options.InputScript,
            ScreenshotFolder = options.ScreenshotFolder,
            PerfLogPath = options.PerfLog,
            // Scripted runs step a fixed 1/30 s so a screenshot at frame N is the same on any machine.
            FixedFrameTime = options.InputScript is null ? null : 1f / 30f,
            Unthrottled = options.Unthrottled && options.InputScript is not null,
        };
        try
        {
            if (options.Sandbox) return DesktopHost.Run(desktop, SandboxScene.Boot);
            return DesktopHost.Run(desktop, runtime =>
            {
                runtime.SetFacility(folder);
                runtime.Application.IsDeveloperMode = options.DeveloperMode;
                // One decoder serves both the film facility and a --camera-file video.
                var films = new FfmpegFilmDecoder();
                runtime.SetFacility<IFilmDecoder>(films);
                runtime.SetFacility(ArSetup.Devices(options.CameraFile, films));
                Boot(runtime, options, playStageAtOnce: false);
            });
        }
        catch (DllNotFoundException error)
        {
            // A machine without an OpenGL driver cannot load the window library at all.
            Log.Error($"The window cannot open: a graphics library is missing ({error.Message}). {NoGraphicsHelp}");
            return DesktopHost.ExitNoDisplay;
        }
    }

    public const string NoGraphicsHelp =
        "Install an OpenGL driver (Debian or Ubuntu: sudo apt-get install libgl1 libgl1-mesa-dri libglx-mesa0); see Troubleshooting in the README.";

    static void Boot(Runtime runtime, LaunchOptions options, bool playStageAtOnce)
    {
        // The first match wins: a story id beats a stage folder, and with neither the game starts
        // normally. playStageAtOnce matters only for the stage folder.
        if (options.StoryId is { } storyId) StoryPreview.Register(runtime, storyId);
        else if (options.StageFolder is { } folder) ScriptTestHarness.Boot(runtime, folder, playStageAtOnce, options.WatchStageFolder);
        else GameScenes.Boot(runtime);
    }

    static int RunHeadless(LaunchOptions options, AppPaths paths, DataFolder folder)
    {
        using var host = new HeadlessHost(paths.PersistentDataPath);
        host.Runtime.SetFacility(folder);
        host.Runtime.Application.IsDeveloperMode = options.DeveloperMode;
        Boot(host.Runtime, options, playStageAtOnce: true);

        var frames = 0;
        // A null limit runs until the backend asks to quit. With Frames = 3 the loop steps at 0, 1
        // and 2; a limit of 0 or less steps no frame.
        while ((options.Frames is not { } limit || frames < limit) && !host.Backend.QuitRequested)
        {
            host.Step();
            frames++;
        }
        Log.Info($"Ran {frames} frames headless; active scene: {host.Scenes.ActiveScene.Name}.");
        return 0;
    }
}
