using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering.Recording;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Queues textured quads and triangles in the batcher, in surface pixels, counting the draw calls they cost.</summary>
public sealed class Primitives(BatchCounter counter)
{
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public BatchCounter Counter => counter;

    /// <summary>Notes every quad while a draw list is being recorded; none otherwise.</summary>
    public DrawRecorder? Recorder { get; set; }

    /// <summary>A quad; the UV corners are in texture fractions (top-left and bottom-right of the shown part).</summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Raylib_cs.Color color)
    {
        counter.Add(texture, 4);
        Recorder?.Quad(texture, topLeft, topRight, bottomRight, bottomLeft, uvTopLeft, uvBottomRight, color);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        BatcherCalls.Color4ub(color.R, color.G, color.B, color.A);
        BatcherCalls.Normal3f(0f, 0f, 1f);
        BatcherCalls.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        BatcherCalls.Vertex2f(topLeft.X, topLeft.Y);
        BatcherCalls.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        BatcherCalls.Vertex2f(bottomLeft.X, bottomLeft.Y);
        BatcherCalls.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        BatcherCalls.Vertex2f(bottomRight.X, bottomRight.Y);
        BatcherCalls.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        BatcherCalls.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Indexed triangles. Each goes out as a quad with its last corner twice, so meshes share batches with
    /// sprites: the batcher starts a new call whenever the primitive kind changes, and forgets the texture then.
    /// </summary>
    public void Triangles(uint texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices,
        bool flipV, Raylib_cs.Color color)
    {
        counter.Add(texture, indices.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        BatcherCalls.Color4ub(color.R, color.G, color.B, color.A);
        BatcherCalls.Normal3f(0f, 0f, 1f);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if ((uint)indices[i] >= (uint)positions.Length || (uint)indices[i + 1] >= (uint)positions.Length || (uint)indices[i + 2] >= (uint)positions.Length)
                continue;
            Recorder?.Corners(texture, Recorded(positions, uvs, indices[i], indices[i + 1], indices[i + 2], flipV), color);
            Corner(positions, uvs, indices[i], flipV);
            Corner(positions, uvs, indices[i + 1], flipV);
            Corner(positions, uvs, indices[i + 2], flipV);
            Corner(positions, uvs, indices[i + 2], flipV);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static QuadCorners Recorded(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, int a, int b, int c, bool flipV)
    {
        var uvC = UvAt(uvs, c, flipV);
        return new QuadCorners(positions[a], positions[b], positions[c], positions[c], UvAt(uvs, a, flipV), UvAt(uvs, b, flipV), uvC, uvC);
    }

    static Vector2 UvAt(ReadOnlySpan<Vector2> uvs, int index, bool flipV)
    {
        var uv = index < uvs.Length ? uvs[index] : Vector2.Zero;
        return new Vector2(uv.X, flipV ? 1f - uv.Y : uv.Y);
    }

    static void Corner(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, int index, bool flipV)
    {
        var uv = UvAt(uvs, index, flipV);
        BatcherCalls.TexCoord2f(uv.X, uv.Y);
        BatcherCalls.Vertex2f(positions[index].X, positions[index].Y);
    }

    /// <summary>The whole of a render texture onto the whole bound surface, upright.</summary>
    public void FullSurface(Texture2D source, RenderSurface surface)
    {
        Quad(source.Id, Vector2.Zero, new Vector2(surface.Width, 0), new Vector2(surface.Width, surface.Height), new Vector2(0, surface.Height),
            new Vector2(0, 1), new Vector2(1, 0), Raylib_cs.Color.White);
    }
}
