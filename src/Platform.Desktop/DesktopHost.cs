using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Desktop.Audio;
using Tovalith.Platform.Desktop.Input;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Desktop.Window;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Text;

namespace Tovalith.Platform.Desktop;

/// <summary>
/// Runs a game in a desktop window. Each frame: read the keyboard and the pointer (or the input
/// script), handle the window keys, tick the runtime with the frame's duration (the runtime's render
/// phase draws the frame), show it letterboxed, then take the script's screenshots. The loop ends when
/// the window is closed, the game quits or the script says quit.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadScript = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitNoFont = 4;
    public const int ExitScreenshotFailed = 5;
    public const int ExitScriptStalled = 6;

    /// <summary>The size input scripts give positions in.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    readonly DesktopOptions options;
    readonly GameWindow window;
    readonly Runtime runtime;
    readonly DesktopApplicationBackend application;
    readonly RaylibRenderBackend renderer;
    readonly DesktopPointerSource pointer = new();
    readonly InputScriptPlayer? script;
    readonly List<KeyChord> keys = [];
    readonly AudioSystem? audio;
    readonly Microphone? microphone;
    readonly FrameMeter meter = new();
    readonly PerfOverlay overlay = new();
    readonly PerfLog? perfLog;
    bool screenshotFailed;
    bool scriptedFrame;

    DesktopHost(DesktopOptions options, GameWindow window, FontLibrary fonts, InputScript? inputScript)
    {
        this.options = options;
        this.window = window;
        application = new DesktopApplicationBackend(options.Unthrottled, window) { ScriptedFocus = inputScript is not null };
        runtime = new Runtime(application);
        renderer = new RaylibRenderBackend(fonts);
        var conditions = new InputScriptConditions(runtime);
        script = inputScript is null ? null : new InputScriptPlayer(inputScript, wait => conditions.Hold(wait, window.Letterbox.Width / ReferenceSize.X));
        Keys = new KeyCommands();
        if (options.PerfLogPath is { } perfLogPath) perfLog = new PerfLog(perfLogPath);

        var paths = options.Paths;
        runtime.SetFacility(paths);
        runtime.SetFacility(new StoredSettings(paths.PersistentDataPath));
        if (options.Sound)
        {
            audio = AudioSystem.Install(runtime, RaylibAudioOutput.Open());
            microphone = Microphone.Install(runtime, new SdlMicrophone());
        }
        runtime.SetFacility<IFontMetrics>(new DesktopFontMetrics(fonts));
        runtime.SetFacility(Keys);
        RenderSystem.Install(runtime, renderer);
        InputDispatcher.Install(runtime, pointer);
        // A fixed step makes a run repeatable only with repeatable clocks and numbers too.
        Device.DesktopDevices.Install(runtime, options.KeyboardTilt, repeatable: options.FixedFrameTime is not null);
        application.SetTargetFrameRate(runtime.Application.TargetFrameRate);
        if (options.Unthrottled) Raylib.SetTargetFPS(0);
    }

    public Runtime Runtime => runtime;
    public KeyCommands Keys { get; }
    public RaylibRenderBackend Renderer => renderer;

    /// <summary>Seconds the last frame spent in the runtime's tick (game code, drawing the draw list) and in showing it.</summary>
    public (double Tick, double Present) LastFrameSeconds { get; private set; }

    /// <summary>The last frame's figures (what <c>--perf-log</c> writes and the F3 overlay shows).</summary>
    public FrameFigures LastFrame { get; private set; }

    /// <summary>Frames shown so far; the first frame is 1, as in input scripts.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// Opens the window, lets <paramref name="boot"/> register and load the game's scenes, and runs the
    /// frame loop. Returns the process exit code; without a display, one error line and <see cref="ExitNoDisplay"/>.
    /// </summary>
    public static int Run(DesktopOptions options, Action<Runtime> boot) => Run(options, host => boot(host.Runtime), null);

    /// <param name="everyFrame">Runs after each frame is shown (benchmarks read the frame's figures here).</param>
    public static int Run(DesktopOptions options, Action<DesktopHost> boot, Action<DesktopHost>? everyFrame)
    {
        InputScript? inputScript = null;
        if (options.InputScriptPath is { } path)
        {
            try
            {
                inputScript = InputScript.Load(path);
            }
            catch (InputScriptException error)
            {
                Log.Error(error.Message);
                return ExitBadScript;
            }
        }

        FontLibrary fonts;
        try
        {
            fonts = FontLibrary.Load(AppContext.BaseDirectory, options.Fonts);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
            return ExitNoFont;
        }

        using var window = GameWindow.Open(options, ConsoleLogSink.ShowDebug);
        if (window is null)
        {
            fonts.Dispose();
            return ExitNoDisplay;
        }
        var host = new DesktopHost(options, window, fonts, inputScript);
        try
        {
            boot(host);
            return host.Loop(everyFrame);
        }
        catch (Exception error)
        {
            Log.Error("The game stopped on an error", error);
            return ExitFailed;
        }
        finally
        {
            host.runtime.Dispose();
            host.microphone?.Dispose();
            host.audio?.Dispose();
            host.renderer.Dispose();
            host.meter.Dispose();
            host.perfLog?.Dispose();
            fonts.Dispose();
        }
    }

    int Loop(Action<DesktopHost>? everyFrame)
    {
        var screen = Screen.Of(runtime);
        var drawing = runtime.GetFacility<RenderSystem>();
        while (true)
        {
            if (window.CloseRequested)
            {
                runtime.Application.Quit();
                break;
            }
            if (application.QuitRequested) break;

            Frame++;
            meter.Start();
            var box = window.Letterbox;
            // A minimised window has no framebuffer; the game keeps drawing at its last size.
            if (!window.IsMinimized) screen.Resize(box.Width, box.Height);
            ReadInput(box);
            HandleKeys();

            var started = Stopwatch.GetTimestamp();
            runtime.Tick(FrameTime());
            var ticked = Stopwatch.GetTimestamp();
            // Taken before the window shows the frame: a frame drawn straight into the window is gone after the swap.
            var gameShot = scriptedFrame && script!.Screenshots.Count > 0 ? renderer.CaptureScreen(1) : null;
            var windowShot = window.Present(renderer.Frame, capture: scriptedFrame && script!.WindowScreenshots.Count > 0, overlay);
            LastFrameSeconds = (Stopwatch.GetElapsedTime(started, ticked).TotalSeconds, Stopwatch.GetElapsedTime(ticked).TotalSeconds);
            LastFrame = meter.Finish(Frame, LastFrameSeconds.Tick, drawing.LastDrawSeconds, LastFrameSeconds.Present, renderer, NewestScene());
            perfLog?.Write(LastFrame);
            overlay.Update(LastFrame);
            everyFrame?.Invoke(this);

            if (scriptedFrame)
            {
                if (script!.Stalled is { } wait)
                {
                    Log.Error($"Input script line {wait.Line}: the game was not ready for the line after it ({wait.Action} {wait.Argument}) within {InputScript.WaitLimitFrames} frames; stopping.");
                    runtime.Application.Quit();
                    return ExitScriptStalled;
                }
                foreach (var file in script.Screenshots) SaveScreenshot(file, gameShot!);
                foreach (var file in script.WindowScreenshots) SaveScreenshot(file, windowShot!);
                if (script.QuitRequested)
                {
                    runtime.Application.Quit();
                    break;
                }
            }
        }
        Log.Info($"Closed after {Frame} frames.");
        return screenshotFailed ? ExitScreenshotFailed : ExitOk;
    }

    float FrameTime()
    {
        if (options.FixedFrameTime is { } fixedTime) return fixedTime;
        // The first frame has no previous one to measure from.
        var measured = Raylib.GetFrameTime();
        return measured > 0f ? measured : 1f / Math.Max(1, application.TargetFrameRate);
    }

    // The scene loaded last: a room loaded over the stage shows here as soon as it is there.
    string NewestScene() => runtime.Scenes.LoadedScenes is { Count: > 0 } scenes ? scenes[^1].Name : runtime.Scenes.ActiveScene.Name;

    void ReadInput(Letterbox box)
    {
        keys.Clear();
        scriptedFrame = script is { IsFinished: false };
        if (scriptedFrame)
        {
            // Once the script has run out, the real mouse and keyboard take over.
            script!.Play(Frame);
            if (script.Resize is { } size) window.Resize(size.Width, size.Height);
            keys.AddRange(script.Keys);
            pointer.Set(script.Position * (box.Width / ReferenceSize.X), script.IsPressed);
            return;
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            keys.Add(new KeyChord((KeyboardKey)key, alt, shift));
        pointer.Set(box.ToGame(window.MouseInFramebuffer()), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
    }

    void HandleKeys()
    {
        foreach (var chord in keys)
        {
            switch (WindowKeys.Of(chord))
            {
                case WindowKey.Fullscreen:
                    window.ToggleFullscreen();
                    break;
                case WindowKey.Back:
                    Keys.RaiseBack();
                    break;
                case WindowKey.Advance:
                    Keys.RaiseAdvance();
                    break;
                case WindowKey.Figures when runtime.Application.IsDeveloperMode:
                    overlay.Visible = !overlay.Visible;
                    break;
            }
            if (KeyChord.NameOf(chord.Key) is not null) Keys.RaiseKey(chord.Name);
        }
    }

    void SaveScreenshot(string file, Picture picture)
    {
        var path = Path.IsPathRooted(file) ? file : Path.Combine(options.ScreenshotFolder ?? Directory.GetCurrentDirectory(), file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, picture.EncodePng());
            Log.Info($"Screenshot of frame {Frame}: {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot of frame {Frame} could not be written to {path}: {error.Message}");
            screenshotFailed = true;
        }
    }
}
