using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>A tap target of a close-up view (a button, a prop to pick up); its object's collider gives its shape.</summary>
public sealed class PuzzleTapSensor : SceneComponent, IPointerTapHandler
{
    public Action? Tapped { get; set; }

    public void OnPointerTap(PointerEventData pointer) => Tapped?.Invoke();
}
