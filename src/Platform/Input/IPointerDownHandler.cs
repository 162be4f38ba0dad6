namespace Tovalith.Platform.Input;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData pointer);
}
