using System.Numerics;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>Shows the player's blackboard drawing on a mesh once there is one; until then the renderer stays as it is.</summary>
public sealed class GraffitiAssigner : SceneComponent
{
    public MeshRenderer MeshRenderer { get; init; } = null!;

    /// <summary>Gives the renderer a unit quad (the drawing stretched over one world unit) before showing it.</summary>
    public bool AutoGenerateMesh { get; init; }

    protected override void OnEnabled()
    {
        if (OptionalService.Find<IGraffitiManager>()?.GetGraffitiTexture() is not { } drawing)
            return;
        if (AutoGenerateMesh)
            MeshRenderer.Mesh = UnitQuad();
        MeshRenderer.Texture = drawing;
        MeshRenderer.Enabled = true;
    }

    private static Mesh UnitQuad() => new("Graffiti")
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        Uv = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
        Triangles = [0, 1, 2, 0, 2, 3],
    };
}
