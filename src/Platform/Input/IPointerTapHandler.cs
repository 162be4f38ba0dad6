namespace Tovalith.Platform.Input;

public interface IPointerTapHandler
{
    /// <summary>The pointer went down and up on the object without starting a drag.</summary>
    void OnPointerTap(PointerEventData pointer);
}
