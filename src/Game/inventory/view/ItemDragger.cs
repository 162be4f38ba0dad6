/*
 * Turns pointer events on one slot into receiver calls tagged with the index from Init; before
 * Init, nothing is reported. Beginning a drag only clears the flag: the first move past the
 * threshold reports the start, later moves report positions, and the end is reported only after a
 * reported start.
 */
using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// The touch of one slot: press, tap, and a drag that counts only once the finger has gone more than
/// <see cref="DragStartDistance"/> screen pixels from where it went down.
/// </summary>
public sealed class ItemDragger : SceneComponent,
    IPointerDownHandler, IPointerTapHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragStartDistance = 30f;

    private IItemDraggerReceiver? receiver;
    private int index;
    private bool onDrag;

    public void Init(IItemDraggerReceiver target, int sensorId)
    {
        receiver = target;
        index = sensorId;
    }

    public void OnPointerDown(PointerEventData pointer) => receiver?.OnItemPressDown(index);

    public void OnPointerTap(PointerEventData pointer) => receiver?.OnItemClick(index);

    public void OnBeginDrag(PointerEventData pointer) => onDrag = false;

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (receiver is null)
            return;
        if (onDrag)
        {
            receiver.OnItemDrag(WorldOf(pointer));
            return;
        }
        // Measured straight from the press point, so 18 across and 24 down gives exactly 30 and
        // does not start a drag yet.
        if (Vector2.Distance(pointer.PressPosition, pointer.Position) > DragStartDistance)
        {
            onDrag = true;
            receiver.BeginItemDrag(WorldOf(pointer), index);
        }
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (!onDrag)
            return;
        onDrag = false;
        receiver?.EndItemDrag(index);
    }

    private Vector3 WorldOf(PointerEventData pointer)
    {
        var cam = receiver?.Cam;
        // Without a camera, screen pixels pass through with z 0; PropertyDragger uses only X and Y
        // of the result.
        return cam is null
            ? new Vector3(pointer.Position, 0f)
            : cam.ScreenToWorldPoint(new Vector3(pointer.Position, cam.NearClipPlane));
    }
}
