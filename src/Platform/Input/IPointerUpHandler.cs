namespace Tovalith.Platform.Input;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEventData pointer);
}
