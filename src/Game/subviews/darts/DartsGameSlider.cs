using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// The touch area over the board for dragging the aim mark: a drag that began while the area was on
/// moves the mark to the world point under the finger, every drag event, until the dart is thrown.
/// </summary>
public sealed class DartsGameSlider : SceneComponent, IBeginDragHandler, IDragHandler
{
    private Action<Vector2>? notifyDragOffset;
    private Func<OrthographicCamera>? cam;
    private bool waittingForDrag = true;

    /// <param name="worldCam">The stage's world camera, asked for at each drag.</param>
    public void Init(Action<Vector2> dragged, Func<OrthographicCamera> worldCam)
    {
        notifyDragOffset = dragged;
        cam = worldCam;
    }

    /// <summary>The area was switched off (the dart is thrown): a drag still going on moves nothing any more.</summary>
    public void OnSliderDisabled() => waittingForDrag = true;

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (SceneObject.GetComponent<BoxCollider2D>() is { Enabled: true })
            waittingForDrag = false;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (waittingForDrag || cam is null)
            return;
        var world = cam().ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        notifyDragOffset?.Invoke(new Vector2(world.X, world.Y));
    }
}
