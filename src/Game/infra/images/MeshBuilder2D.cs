using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>Gives the mesh renderer on its object a textured quad over its four corners, the whole picture stretched over it.</summary>
public sealed class MeshBuilder2D : SceneComponent
{
    public const string MeshName = "MeshBuilder2D";

    public MeshBuilder2DData Data { get; set; } = new();

    public void BuildMesh()
    {
        var holder = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        holder.Mesh = new Mesh(MeshName)
        {
            Vertices = [Data.Pointer1, Data.Pointer2, Data.Pointer3, Data.Pointer4],
            Triangles = [0, 1, 3, 3, 2, 0],
            Uv = [new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f)],
        };
    }
}
