using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>Shows the player's blackboard drawing on a mesh once there is one; until then the renderer stays as it is.</summary>
public sealed class GraffitiAssigner : SceneComponent
{
    public required MeshRenderer MeshRenderer { get; init; }

    /// <summary>Where the drawing is kept.</summary>
    public required IGraffitiManager Graffiti { get; init; }

    /// <summary>Gives the renderer the quad of the 2D mesh builder on this object before showing the drawing.</summary>
    public bool AutoGenerateMesh { get; init; }

    protected override void OnEnabled()
    {
        if (Graffiti.GetGraffitiTexture() is not { } drawing)
            return;
        if (AutoGenerateMesh)
            (SceneObject.GetComponent<MeshBuilder2D>() ?? SceneObject.AddComponent<MeshBuilder2D>()).BuildMesh();
        MeshRenderer.Texture = drawing;
        MeshRenderer.Enabled = true;
    }
}
