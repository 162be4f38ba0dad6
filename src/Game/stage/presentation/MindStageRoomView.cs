/*
 * Moves and scales the room's root object, which stories also switch on and off. Zooming in
 * remembers where the root stood, and zooming out returns it there at scale 1, so the two are
 * meant to be called in pairs.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>The room's visual root: shown and hidden by stories, zoomed toward an entity when the room is left through it.</summary>
public sealed class MindStageRoomView
{
    public const float ZoomScale = 2f;
    public const float ZoomInDuration = 0.5f;
    public const float ZoomOutDuration = 0.3f;

    /// <summary>
    /// Written only by ZoomIn; until then it is the zero vector, and a ZoomOut would move the room
    /// to the origin.
    /// </summary>
    private Vector3 positionBeforeZoomIn;

    public MindStageRoomView(SceneObject level) => Level = level;

    public SceneObject Level { get; }

    public void EnableRoom(bool enable) => Level.SetActive(enable);

    public void ZoomIn(Vector3 targetPos)
    {
        var transform = Level.Transform;
        positionBeforeZoomIn = transform.Position;
        // Both tweens run together. A target at (3, 1) sends the root to (-3, -1) with its Z kept.
        Sequence.Create()
            .Join(transform.ScaleTo(ZoomScale, ZoomInDuration).Ease(Ease.OutSine))
            .Join(transform.MoveTo(new Vector3(-targetPos.X, -targetPos.Y, transform.Position.Z), ZoomInDuration).Ease(Ease.OutSine));
    }

    public void ZoomOut()
    {
        var transform = Level.Transform;
        Sequence.Create()
            .Join(transform.ScaleTo(1f, ZoomOutDuration).Ease(Ease.OutSine))
            .Join(transform.MoveTo(positionBeforeZoomIn, ZoomOutDuration).Ease(Ease.OutSine));
    }
}
