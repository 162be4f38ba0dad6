using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// The resizable window. The game draws into a picture the size of the window's 16:9 area in
/// framebuffer pixels (so HiDPI screens get their full resolution); the window shows it centred on black.
/// </summary>
public sealed class GameWindow : IDisposable
{
    const int MinWidth = 320;
    const int MinHeight = 180;

    GameWindow()
    {
    }

    /// <summary>Framebuffer pixels, which differ from window coordinates on HiDPI screens.</summary>
    public int FramebufferWidth => Math.Max(1, Raylib.GetRenderWidth());
    public int FramebufferHeight => Math.Max(1, Raylib.GetRenderHeight());

    public Letterbox Letterbox => Letterbox.Fit(FramebufferWidth, FramebufferHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsMinimized => Raylib.IsWindowMinimized() || Raylib.GetRenderWidth() <= 0 || Raylib.GetRenderHeight() <= 0;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Opens the window; null, with the reason logged, when no window can be opened here.</summary>
    public static GameWindow? Open(DesktopOptions options, bool verbose)
    {
        if (DisplayCheck.WhyNoDisplay(out var probe) is { } reason)
        {
            Log.Error(reason);
            return null;
        }
        // Held until the window's own connection is up, so that its closing cannot reset the server under it.
        using var heldProbe = probe;
        WindowLibraryLog.Attach(verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Math.Max(160, options.WindowWidth), Math.Max(90, options.WindowHeight), options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"No display: the window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
            return null;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Esc is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.IconFile is { } icon) SetIcon(icon);
        var window = new GameWindow();
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    // A missing or unreadable icon leaves the window manager's default: the game plays all the same.
    static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon {path} is missing.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void ToggleFullscreen()
    {
        // Borderless on the desktop's own resolution: no mode switch, and Alt+Tab keeps working.
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "Fullscreen." : "Windowed.");
    }

    /// <summary>Resizes the window (window coordinates); a fullscreen window leaves fullscreen first.</summary>
    public void Resize(int width, int height)
    {
        if (IsFullscreen) ToggleFullscreen();
        Raylib.SetWindowSize(Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>The mouse in framebuffer pixels.</summary>
    public Vector2 MouseInFramebuffer()
    {
        var mouse = Raylib.GetMousePosition();
        var scaleX = (float)FramebufferWidth / Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = (float)FramebufferHeight / Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(mouse.X * scaleX, mouse.Y * scaleY);
    }

    /// <summary>
    /// Shows the game's picture in the letterbox and swaps buffers (which also reads new input); with no
    /// picture, the game has drawn straight into the window and only the swap is left.
    /// </summary>
    /// <returns>With <paramref name="capture"/>, the whole window as shown, bars included; otherwise null.</returns>
    /// <param name="overlay">Drawn over the game after the capture, so screenshots show the game alone.</param>
    public Picture? Present(RenderTexture2D? game, bool capture = false, PerfOverlay? overlay = null)
    {
        Raylib.BeginDrawing();
        var screen = new RenderSurface(0, FramebufferWidth, FramebufferHeight);
        screen.Bind();
        if (game is { } picture) Show(picture, screen);
        var shot = capture ? FrameCapture.ReadWindow() : null;
        overlay?.Draw();
        Raylib.EndDrawing();
        return shot;
    }

    void Show(RenderTexture2D picture, RenderSurface screen)
    {
        var box = Letterbox;
        if (box.Width < screen.Width || box.Height < screen.Height)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        // The picture is opaque; blending would let stray alpha darken it.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.Texture,
            new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.CloseWindow();
}
