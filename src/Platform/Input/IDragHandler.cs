namespace Tovalith.Platform.Input;

public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData pointer);
}
