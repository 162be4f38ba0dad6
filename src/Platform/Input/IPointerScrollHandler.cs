namespace Tovalith.Platform.Input;

public interface IPointerScrollHandler
{
    /// <summary>The wheel turned over the object (<see cref="PointerEventData.ScrollDelta"/> notches).</summary>
    void OnPointerScroll(PointerEventData pointer);
}
