/*
 * Starts the game on one of two hosts: the desktop one, whose result is passed back to the caller,
 * or a headless one stepped here frame by frame. On both paths the game's scenes are registered
 * before the first is loaded.
 */
using MindStage.Sandbox;
using MindStage.Scenes;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;

namespace MindStage;

/// <summary>Chooses the backend and runs the game from its first scene.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        // Headless is tested first, so it wins over Sandbox, and the window, script and screenshot
        // options go unused.
        if (options.Headless) return RunHeadless(options);
        var desktop = new DesktopOptions
        {
            Fullscreen = options.Fullscreen,
            InputScriptPath = options.InputScript,
            ScreenshotFolder = options.ScreenshotFolder,
            // Scripted runs step a fixed 1/30 s so a screenshot at frame N is the same on any machine.
            FixedFrameTime = options.InputScript is null ? null : 1f / 30f,
        };
        // The sandbox boots by itself, without registering the game's scenes or setting the
        // developer flag here.
        if (options.Sandbox) return DesktopHost.Run(desktop, SandboxScene.Boot);
        return DesktopHost.Run(desktop, runtime =>
        {
            runtime.Application.IsDeveloperMode = options.DeveloperMode;
            GameScenes.Register(runtime);
            runtime.Scenes.LoadAsync(GameScenes.First);
        });
    }

    static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost();
        host.Runtime.Application.IsDeveloperMode = options.DeveloperMode;
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadAsync(GameScenes.First);

        var frames = 0;
        // A null Frames sets no limit, so only a quit request ends the loop; 0 runs no step at
        // all.
        while ((options.Frames is not { } limit || frames < limit) && !host.Backend.QuitRequested)
        {
            host.Step();
            frames++;
        }
        Log.Info($"Ran {frames} frames headless; active scene: {host.Scenes.ActiveScene.Name}.");
        return 0;
    }
}
