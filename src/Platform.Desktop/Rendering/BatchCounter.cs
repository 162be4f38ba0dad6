namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// Counts the draw calls a frame costs: the batcher issues one each time the texture, the shader or the
/// surface changes, and one more each time its vertex buffer fills up.
/// </summary>
public sealed class BatchCounter
{
    /// <summary>Quads the batcher's vertex buffer holds before it must draw.</summary>
    public const int QuadsPerBuffer = 8192;

    uint texture = uint.MaxValue;
    int vertices;

    public int DrawCalls { get; private set; }

    /// <summary>Quads (and triangles drawn as quads) since the last reset.</summary>
    public int Quads { get; private set; }

    public void Reset()
    {
        DrawCalls = 0;
        Quads = 0;
        Break();
    }

    /// <summary>The next primitive needs a new call (shader or surface changed, or the batch was flushed).</summary>
    public void Break() => texture = uint.MaxValue;

    public void Add(uint textureId, int vertexCount)
    {
        if (textureId != texture)
        {
            DrawCalls++;
            texture = textureId;
            vertices = 0;
        }
        vertices += vertexCount;
        Quads += vertexCount / 4;
        if (vertices > QuadsPerBuffer * 4)
        {
            DrawCalls++;
            vertices = vertexCount;
        }
    }
}
