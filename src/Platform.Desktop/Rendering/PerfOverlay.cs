using Raylib_cs;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// The developer's frame figures in the window's top-left corner, over the game and outside its
/// screenshots. The text is made a few times a second, so the overlay itself hardly allocates.
/// </summary>
public sealed class PerfOverlay
{
    const int RefreshFrames = 15;
    const int FontSize = 16;

    string text = "";

    public bool Visible { get; set; }

    public void Update(in FrameFigures f)
    {
        if (!Visible || f.Frame % RefreshFrames != 0 && text.Length > 0) return;
        text = $"update {f.UpdateSeconds * 1000:0.00} ms  draw {f.DrawSeconds * 1000:0.00} ms  present {f.PresentSeconds * 1000:0.00} ms\n" +
               $"alloc {f.AllocatedBytes} B  calls {f.DrawCalls}  sprites {f.Sprites}  glyphs {f.Glyphs}  resident {f.ResidentBytes / (1024 * 1024)} MB";
    }

    /// <summary>Draws onto the window's framebuffer, which must be bound.</summary>
    public void Draw()
    {
        if (!Visible || text.Length == 0) return;
        Raylib.DrawRectangle(4, 4, Raylib.MeasureText(text, FontSize) + 12, 2 * FontSize + 16, new Color(0, 0, 0, 180));
        Raylib.DrawText(text, 10, 10, FontSize, Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
