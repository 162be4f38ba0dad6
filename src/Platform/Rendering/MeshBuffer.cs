using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>Reusable vertex and index arrays for the mesh draws of one pass; refilled by each renderer.</summary>
internal sealed class MeshBuffer
{
    Vector2[] positions = new Vector2[64];
    Vector2[] uvs = new Vector2[64];
    int[] triangles = new int[192];
    int vertexCount;
    int indexCount;

    public int VertexCount => vertexCount;

    public ReadOnlyMemory<Vector2> Positions => positions.AsMemory(0, vertexCount);
    public ReadOnlyMemory<Vector2> Uvs => uvs.AsMemory(0, vertexCount);
    public ReadOnlyMemory<int> Triangles => triangles.AsMemory(0, indexCount);

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Adds a vertex in target pixels with its texture fractions (top-left origin); returns its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv)
    {
        if (vertexCount == positions.Length)
        {
            Array.Resize(ref positions, vertexCount * 2);
            Array.Resize(ref uvs, vertexCount * 2);
        }
        positions[vertexCount] = position;
        uvs[vertexCount] = uv;
        return vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > triangles.Length) Array.Resize(ref triangles, triangles.Length * 2);
        triangles[indexCount++] = a;
        triangles[indexCount++] = b;
        triangles[indexCount++] = c;
    }
}
