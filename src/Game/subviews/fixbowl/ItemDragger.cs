using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// Turns the pointer on one touch area into press, tap and item-drag notifications carrying its id. An
/// item drag starts only once the finger is more than <see cref="DragStartPixels"/> from where it went
/// down, so a short wobble is neither a drag nor a drop.
/// </summary>
public sealed class ItemDragger : SceneComponent, IPointerDownHandler, IPointerTapHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragStartPixels = 30f;

    private IItemDraggerReceiver? receiver;
    private int index;
    private bool onDrag;

    public int Index => index;

    public static ItemDragger Init(SceneObject target, IItemDraggerReceiver receiver, int sensorId)
    {
        var dragger = target.GetComponent<ItemDragger>() ?? target.AddComponent(new ItemDragger());
        dragger.receiver = receiver;
        dragger.index = sensorId;
        return dragger;
    }

    public void OnPointerDown(PointerEventData pointer) => receiver?.OnItemPressDown(index);

    public void OnPointerTap(PointerEventData pointer) => receiver?.OnItemClick(index);

    public void OnBeginDrag(PointerEventData pointer) => onDrag = false;

    public void OnDrag(PointerEventData pointer)
    {
        if (receiver is null)
            return;
        if (onDrag)
        {
            receiver.OnItemDrag(WorldOf(pointer));
        }
        else if (Vector2.Distance(pointer.PressPosition, pointer.Position) > DragStartPixels)
        {
            onDrag = true;
            receiver.BeginItemDrag(WorldOf(pointer), index);
        }
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (onDrag)
        {
            onDrag = false;
            receiver?.EndItemDrag(index);
        }
    }

    private Vector3 WorldOf(PointerEventData pointer)
    {
        var cam = receiver!.Cam;
        return cam.ScreenToWorldPoint(new Vector3(pointer.Position, cam.NearClipPlane));
    }
}
