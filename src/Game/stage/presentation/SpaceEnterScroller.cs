using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>
/// Slides the room's picture in from one side when the room is entered: from the right edge of its bleed
/// for "L" (we walked rightwards), from the left for "R"; a picture no wider than the view does not move.
/// </summary>
public sealed class SpaceEnterScroller : SceneComponent
{
    public const float SlideDuration = 0.5f;

    private SpriteRenderer? md;

    /// <summary>The stage camera, whose view width decides how far the picture slides.</summary>
    public required IExplorationStageCam Camera { get; init; }

    /// <summary>The room's background picture, taken from the same object.</summary>
    public SpriteRenderer? Md => md ??= SceneObject.GetComponent<SpriteRenderer>();

    /// <summary>The direction the room was last entered from ("L", "R", or anything else for no slide).</summary>
    public string EnteredFrom { get; private set; } = "";

    public void SlideIn(string direction)
    {
        EnteredFrom = direction;
        var offset = Offset();
        var start = direction switch
        {
            "L" => offset,
            "R" => -offset,
            _ => float.NaN,
        };
        if (float.IsNaN(start))
            return;
        Transform.LocalPosition = new Vector3(start, 0f, 0f);
        Transform.LocalMoveXTo(0f, SlideDuration).Ease(Ease.OutSine);
    }

    private float Offset()
    {
        var visible = Camera.Viewport.X;
        var width = Md?.Bounds?.Width ?? 0f;
        return visible < width ? (width - visible) * 0.5f : 0f;
    }

    protected override void OnCreated() => md ??= SceneObject.GetComponent<SpriteRenderer>();
}
