namespace Tovalith.Platform.Input;

public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object (while pressed: the mouse is the finger).</summary>
    void OnPointerEnter(PointerEventData pointer);
}
