using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith.Nuvra;

/// <summary>Tells whoever listens that its object was tapped; whether taps reach it is up to its graphic.</summary>
public sealed class TapRelay : SceneComponent, IPointerTapHandler
{
    public event Action? Tapped;

    public void OnPointerTap(PointerEventData pointer) => Tapped?.Invoke();
}
