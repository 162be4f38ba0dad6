using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering.Recording;

namespace MindStage.Replay.Bare;

/// <summary>
/// Draws a recorded draw list with plain raylib calls, as a program written straight on raylib would:
/// a texture draw per sprite and glyph, a clear, a scissor. Its textures are made from the recorded
/// pixels, filtered the way the game's are.
/// </summary>
public sealed unsafe class DrawListPlayer : IDisposable
{
    readonly DrawList list;
    readonly Texture2D[] textures;
    Texture2D white;

    /// <summary>Uploads the list's textures; needs the window open. A list that carries what it cannot replay is refused.</summary>
    public DrawListPlayer(DrawList list)
    {
        if (list.Unsupported.Count > 0)
            throw new InvalidOperationException($"The draw list holds what a replay cannot draw the same way: {string.Join("; ", list.Unsupported)}.");
        this.list = list;
        textures = list.Textures.Select(Upload).ToArray();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int FrameCount => list.Frames.Count;

    static Texture2D Upload(RecordedTexture recorded)
    {
        fixed (byte* pixels = recorded.Rgba)
        {
            var image = new Image { Data = pixels, Width = recorded.Width, Height = recorded.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Shows <paramref name="frames"/> frames of the list from <paramref name="first"/> on, each straight in the window, into the stats.</summary>
    public void Play(FrameStats stats, int first, int frames)
    {
        stats.Start();
        for (var i = 0; i < frames; i++) PlayFrame(stats, first + i);
        stats.Stop();
    }

    /// <summary>Shows one frame; its drawing work is the time up to the last flush, before the wait for the screen.</summary>
    /// <param name="beforeShowing">Runs once the frame is drawn, before the window shows it (a screenshot reads the back buffer here).</param>
    public void PlayFrame(FrameStats stats, int frame, Action? beforeShowing = null)
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw(frame);
        Rlgl.DrawRenderBatchActive();
        var drawn = Stopwatch.GetTimestamp();
        beforeShowing?.Invoke();
        Raylib.EndDrawing();
        stats.Add(Stopwatch.GetElapsedTime(started, drawn).TotalSeconds, Stopwatch.GetElapsedTime(started).TotalSeconds);
    }

    /// <summary>Issues one recorded frame (<paramref name="frame"/> wraps round the list); call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int frame)
    {
        foreach (ref readonly var op in list.Frames[frame % list.Frames.Count].AsSpan())
        {
            switch (op.Kind)
            {
                case DrawOpKind.Clear:
                    Raylib.ClearBackground(op.Tint);
                    break;
                case DrawOpKind.Scissor:
                    var r = op.Destination;
                    Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                    break;
                case DrawOpKind.ScissorOff:
                    Raylib.EndScissorMode();
                    break;
                case DrawOpKind.Flush:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case DrawOpKind.Sprite:
                    Raylib.DrawTexturePro(Texture(op.Texture), op.Source, op.Destination, Vector2.Zero, op.Rotation, op.Tint);
                    break;
                case DrawOpKind.Quad:
                    DrawQuad(Texture(op.Texture), op.Corners, op.Tint);
                    break;
            }
        }
    }

    Texture2D Texture(int index) => index == DrawList.WhiteTexture ? white : textures[index];

    static void DrawQuad(Texture2D texture, in QuadCorners c, Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
    }
}
