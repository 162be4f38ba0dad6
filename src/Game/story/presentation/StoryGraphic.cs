using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// A story picture the scene and role commands move, scale, fade and reorder: its placed
/// transform is counted from the bottom-left corner of its own rectangle, which covers the stage
/// area, whatever the sizes were when the object was made.
/// </summary>
public abstract class StoryGraphic : SceneComponent, IGraphicHandler
{
    /// <summary>What moves and scales.</summary>
    protected abstract Transform Placed { get; }

    /// <summary>The rectangle whose size, scaled, is the graphic's size.</summary>
    protected abstract UIRect Picture { get; }

    public abstract float Alpha { get; set; }

    /// <summary>The placed point's distance from the left edge of the stage area.</summary>
    public float PosX
    {
        get => StagePosition.X;
        set => StagePosition = StagePosition with { X = value };
    }

    /// <summary>The placed point's height above the bottom edge of the stage area.</summary>
    public float PosY
    {
        get => StagePosition.Y;
        set => StagePosition = StagePosition with { Y = value };
    }

    public float Scale
    {
        get => Placed.LocalScale.X;
        set => Placed.LocalScale = new Vector3(value, value, 1f);
    }

    public int Order
    {
        set => SceneObject.SiblingIndex = value;
    }

    public Vector2 WorldSize => Picture.Size * Scale;

    private Vector2 StagePosition
    {
        get
        {
            var local = Placed.LocalPosition;
            var area = UIRect.Of(SceneObject).Rect;
            return new Vector2(local.X - area.X, local.Y - area.Y);
        }
        set
        {
            var area = UIRect.Of(SceneObject).Rect;
            Placed.LocalPosition = new Vector3(value.X + area.X, value.Y + area.Y, Placed.LocalPosition.Z);
        }
    }
}
