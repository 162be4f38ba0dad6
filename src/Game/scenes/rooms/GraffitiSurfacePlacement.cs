using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes;

/// <summary>
/// The face of an entity on which the player's drawing is shown once there is one: its centre from the
/// entity's pivot and its size, world units. The drawing is stretched over the face.
/// </summary>
public sealed record GraffitiSurfacePlacement(Vector2 Center, Vector2 Size)
{
    public const string QuadSprite = "blackboard_quad";

    /// <summary>Builds the face under the entity, drawn in the given order over the entity's own picture.</summary>
    public void Build(SceneObject entity, int order, IGraffitiManager graffiti)
    {
        var face = new SceneObject("GraffitiFace", entity);
        face.Transform.LocalPosition = new Vector3(Center, 0f);
        face.AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Entities, QuadSprite), SortingOrder = order });

        var drawing = new SceneObject("Graffiti", face);
        drawing.Transform.LocalScale = new Vector3(Size, 1f);
        var renderer = drawing.AddComponent(new MeshRenderer { SortingOrder = order });
        renderer.Enabled = false;
        drawing.AddComponent(new GraffitiAssigner { MeshRenderer = renderer, AutoGenerateMesh = true, Graffiti = graffiti });
    }
}
