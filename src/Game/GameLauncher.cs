using MindStage.Scenes;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Storage;

namespace MindStage;

/// <summary>Chooses the backend and runs the game from its first scene.</summary>
public static class GameLauncher
{
    public const string LogFileName = "mindstage.log";

    public static int Run(LaunchOptions options)
    {
        var paths = AppPaths.Resolve(options.DataFolder);
        using var logFile = new FileLogSink(Path.Combine(paths.PersistentDataPath, LogFileName));
        Log.AddSink(logFile);
        try
        {
            if (!options.Headless)
            {
                Log.Error("The desktop window is not available in this build yet; run with --headless.");
                return 2;
            }
            return RunHeadless(options, paths);
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    static int RunHeadless(LaunchOptions options, AppPaths paths)
    {
        using var host = new HeadlessHost(paths.PersistentDataPath);
        host.Runtime.Application.IsDeveloperMode = options.DeveloperMode;
        GameScenes.Boot(host.Runtime);

        var frames = 0;
        while ((options.Frames is not { } limit || frames < limit) && !host.Backend.QuitRequested)
        {
            host.Step();
            frames++;
        }
        Log.Info($"Ran {frames} frames headless; active scene: {host.Scenes.ActiveScene.Name}.");
        return 0;
    }
}
