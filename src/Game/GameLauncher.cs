using MindStage.Scenes;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;

namespace MindStage;

/// <summary>Chooses the backend and runs the game from its first scene.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        if (!options.Headless)
        {
            Log.Error("The desktop window is not available in this build yet; run with --headless.");
            return 2;
        }
        return RunHeadless(options);
    }

    static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost();
        host.Runtime.Application.IsDeveloperMode = options.DeveloperMode;
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadAsync(GameScenes.First);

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
