using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith.Nuvra;

/// <summary>On the dialogue panel's tap surface: a wheel turn away from the player opens the history.</summary>
public sealed class DialogueHistoryWheel : SceneComponent, IPointerScrollHandler
{
    public required DialogueHistoryPage History { get; init; }

    public void OnPointerScroll(PointerEventData pointer)
    {
        if (pointer.ScrollDelta > 0f) History.Open();
    }
}
