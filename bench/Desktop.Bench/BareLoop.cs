/*
 * Draws the bench content with direct raylib calls and times each frame, as the reference side of
 * a comparison with the engine. The constructor uploads the picture and a glyph atlas, so it needs
 * an open window; Run draws from those two handles, and Dispose frees them while the window is
 * still open. DrawCalls feeds the same run of quads to a counter instead of measuring a frame.
 */
using System.Diagnostics;
using System.Numerics;
using MindStage.Replay.Bare;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Desktop.Text;

namespace MindStage.Desktop.Bench;

/// <summary>The baseline: the same quads and texts drawn with raylib's own calls straight to the window.</summary>
public sealed unsafe class BareLoop : IDisposable
{
    readonly BenchContent content;
    readonly Texture2D texture;
    readonly Font font;
    readonly int pixelHeight;

    public BareLoop(BenchContent content, FontFile fontFile)
    {
        this.content = content;
        var image = Raylib.GenImageColor(BenchContent.SpritePixels, BenchContent.SpritePixels, Raylib_cs.Color.White);
        // The picture must be SpritePixels square, as BenchContent makes it: 32 × 32 × 4 = 4096
        // bytes fill the generated image exactly.
        fixed (byte* pixels = content.Picture.ReadOnlyData)
            Buffer.MemoryCopy(pixels, image.Data, content.Picture.Width * content.Picture.Height * 4, content.Picture.Width * content.Picture.Height * 4);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // The atlas holds only the glyphs asked for here, so the labels' own text decides them.
        // Runes keep a surrogate pair together as one code point.
        var codePoints = content.Labels.SelectMany(l => l.EnumerateRunes()).Select(r => r.Value).Distinct().ToArray();
        // raylib loads a font at a whole pixel height; Run draws with the same number, so the
        // glyphs are not scaled.
        pixelHeight = (int)MathF.Round(fontFile.Metrics.PixelHeightForEm(BenchContent.LabelSize));
        using (var bytes = fontFile.ReadBytes())
            font = Raylib.LoadFontFromMemory(".ttf", bytes.Span.ToArray(), pixelHeight, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draw calls of one frame, counted the way the batcher splits work: a call per texture change and per full vertex buffer.</summary>
    public int DrawCalls
    {
        get
        {
            var counter = new BatchCounter();
            for (var i = 0; i < BenchContent.SpriteCount; i++) counter.Add(texture.Id, 4);
            // One quad per character: each label has 2 + 3 + 2 = 7, so 200 labels give 1400 quads.
            for (var i = 0; i < content.Labels.Sum(l => l.Length); i++) counter.Add(font.Texture.Id, 4);
            return counter.DrawCalls;
        }
    }

    /// <summary>Draws <paramref name="frames"/> frames into the stats.</summary>
    public void Run(FrameStats stats, int frames)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // Position and rotation both refer to this point of the quad, so half the size puts the
        // sprite's centre on c.
        var origin = new Vector2(BenchContent.SpritePixels / 2f);
        var tint = Raylib_cs.Color.White;
        stats.Start();
        for (var frame = 0; frame < frames; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(26, 31, 51, 255));
            for (var i = 0; i < BenchContent.SpriteCount; i++)
            {
                var c = content.SpriteCentres[i];
                // raylib turns clockwise on screen; the world turns anticlockwise.
                Raylib.DrawTexturePro(texture, source, new Rectangle(c.X, c.Y, BenchContent.SpritePixels, BenchContent.SpritePixels), origin, -content.SpriteAngles[i], tint);
            }
            for (var i = 0; i < BenchContent.LabelCount; i++)
                Raylib.DrawTextEx(font, content.Labels[i], content.LabelCorners[i], pixelHeight, 0f, tint);
            // Submits the quads still batched before the time is taken; otherwise EndDrawing would
            // submit them and their cost would be missing from the drawing work.
            Rlgl.DrawRenderBatchActive();
            var drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            stats.Add(Stopwatch.GetElapsedTime(started, drawn).TotalSeconds, Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
        stats.Stop();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(texture);
    }
}
