/*
 * Records pointer events as text, so tests can compare a whole gesture with a list of strings. The
 * three components differ in the handler interfaces they implement, and that choice matters: the
 * dispatcher looks for handlers by interface, so it decides which object receives an event and
 * whether a tap competes with a drag. Tests hand the same journal list to several components,
 * which gives one order of events across objects.
 */
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Input;

/// <summary>Writes every pointer event it receives into a shared journal as "object event".</summary>
internal sealed class PointerLog : SceneComponent,
    IPointerDownHandler, IPointerUpHandler, IPointerTapHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Without an assigned list each log writes to its own, so events of different objects can be
    /// ordered against each other only when a test passes a shared one.
    /// </summary>
    public List<string> Journal { get; init; } = [];
    public List<PointerEventData> Seen { get; } = [];

    void Write(string what, PointerEventData pointer)
    {
        // Name is the scene object's name, so an entry reads like "button down"; tests match these
        // strings exactly.
        Journal.Add($"{Name} {what}");
        Seen.Add(pointer);
    }

    public void OnPointerDown(PointerEventData pointer) => Write("down", pointer);
    public void OnPointerUp(PointerEventData pointer) => Write("up", pointer);
    public void OnPointerTap(PointerEventData pointer) => Write("tap", pointer);
    public void OnPointerEnter(PointerEventData pointer) => Write("enter", pointer);
    public void OnPointerExit(PointerEventData pointer) => Write("exit", pointer);
    public void OnBeginDrag(PointerEventData pointer) => Write("begin drag", pointer);
    public void OnDrag(PointerEventData pointer) => Write("drag", pointer);
    public void OnEndDrag(PointerEventData pointer) => Write("end drag", pointer);
}

/// <summary>Only taps.</summary>
internal sealed class TapLog : SceneComponent, IPointerTapHandler
{
    public List<string> Journal { get; init; } = [];
    public void OnPointerTap(PointerEventData pointer) => Journal.Add($"{Name} tap");
}

/// <summary>Presses and drags, no taps: nothing competes with its drag.</summary>
internal sealed class DragLog : SceneComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal { get; init; } = [];
    void Write(string what) => Journal.Add($"{Name} {what}");
    public void OnPointerDown(PointerEventData pointer) => Write("down");
    public void OnPointerUp(PointerEventData pointer) => Write("up");
    public void OnBeginDrag(PointerEventData pointer) => Write("begin drag");
    public void OnDrag(PointerEventData pointer) => Write("drag");
    public void OnEndDrag(PointerEventData pointer) => Write("end drag");
}
