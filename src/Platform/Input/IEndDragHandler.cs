namespace Tovalith.Platform.Input;

public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData pointer);
}
