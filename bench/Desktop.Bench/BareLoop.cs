using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Desktop.Text;

namespace MindStage.Desktop.Bench;

/// <summary>The baseline: the same quads and texts drawn with raylib's own calls straight to the window.</summary>
public static unsafe class BareLoop
{
    public static FrameStats Run(BenchContent content, FontFile fontFile, int warmUp, int frames)
    {
        var stats = new FrameStats("bare raylib");
        var image = Raylib.GenImageColor(BenchContent.SpritePixels, BenchContent.SpritePixels, Raylib_cs.Color.White);
        fixed (byte* pixels = content.Picture.ReadOnlyData)
            Buffer.MemoryCopy(pixels, image.Data, content.Picture.Width * content.Picture.Height * 4, content.Picture.Width * content.Picture.Height * 4);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var codePoints = content.Labels.SelectMany(l => l.EnumerateRunes()).Select(r => r.Value).Distinct().ToArray();
        var pixelHeight = (int)MathF.Round(fontFile.Metrics.PixelHeightForEm(BenchContent.LabelSize));
        var font = Raylib.LoadFontFromMemory(".ttf", fontFile.Data, pixelHeight, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = content.Labels.Sum(l => l.Length);

        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(BenchContent.SpritePixels / 2f);
        var tint = Raylib_cs.Color.White;
        for (var frame = 0; frame < warmUp + frames; frame++)
        {
            if (frame == warmUp) stats.Start();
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
            Rlgl.DrawRenderBatchActive();
            var drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (frame >= warmUp) stats.Add(Stopwatch.GetElapsedTime(started, drawn).TotalSeconds, Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
        stats.Stop();

        // Counted the way the batcher splits work: a call per texture change and per full vertex buffer.
        var counter = new BatchCounter();
        for (var i = 0; i < BenchContent.SpriteCount; i++) counter.Add(texture.Id, 4);
        for (var i = 0; i < glyphs; i++) counter.Add(font.Texture.Id, 4);
        stats.DrawCalls = counter.DrawCalls;

        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(texture);
        return stats;
    }
}
