namespace Tovalith.Platform.Input;

public interface IPointerExitHandler
{
    /// <summary>The pointer left the object, or was released over it.</summary>
    void OnPointerExit(PointerEventData pointer);
}
