using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// Keeps an object of a screen canvas over a world object, every frame: the world point goes to the
/// screen through the camera that sees it, then to canvas units. World pictures cannot carry text,
/// so a world balloon's words sit on the canvas this way. A label on the same object is shown only
/// while its world object is, faded and scaled with it.
/// </summary>
public sealed class WorldAnchor : SceneComponent
{
    public required SceneObject Target { get; init; }

    /// <summary>The camera that draws <see cref="Target"/>; none leaves the object where it is.</summary>
    public required Func<OrthographicCamera?> Camera { get; init; }

    /// <summary>Where on the target to sit, in the target's own units (it moves and scales with it).</summary>
    public Vector2 Offset { get; init; }

    protected override void OnEnabled() => Follow();

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        var shown = Target.ActiveInHierarchy;
        var picture = Target.GetComponent<SpriteRenderer>();
        if (SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.Enabled = shown;
            label.Alpha = picture?.Color.A ?? 1f;
        }
        if (!shown || Camera() is not { } camera || UIRect.Of(SceneObject).Canvas is not { } canvas)
            return;
        var world = Target.Transform.TransformPoint(new Vector3(Offset, 0f));
        var screen = camera.WorldToScreenPoint(world);
        UIRect.Of(SceneObject).AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        var scale = Target.Transform.LossyScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
    }
}
