using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Triangles over vertices in the object's local space. UVs are texture fractions with (0, 0) at the
/// texture's bottom-left and v up (the texture's top row is v = 1).
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    Vector3[] vertices = [];
    Vector2[] uv = [];
    int[] triangles = [];

    public string Name { get; set; } = name;

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            // A shrunk vertex list leaves triangles that point past it; drop them rather than draw garbage.
            if (triangles.Any(i => i >= vertices.Length)) triangles = [];
        }
    }

    /// <summary>One per vertex, or none for an untextured mesh.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            if (value.Length != 0 && value.Length != vertices.Length)
                throw new ArgumentException($"Mesh {Name} has {vertices.Length} vertices but {value.Length} texture coordinates.", nameof(value));
            uv = value;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh {Name}: {value.Length} triangle indices is not a whole number of triangles.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"Mesh {Name}: triangle index {i} is outside its {vertices.Length} vertices.", nameof(value));
            triangles = value;
        }
    }

    public Rect Bounds
    {
        get
        {
            if (vertices.Length == 0) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in vertices)
            {
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    public override string ToString() => Name;
}
