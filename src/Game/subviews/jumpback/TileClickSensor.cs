using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView.JumpBack;

/// <summary>A tile's touch area; a tap reports the tile's index.</summary>
public sealed class TileClickSensor : SceneComponent, IPointerTapHandler
{
    private int index;
    private Action<int>? onClicked;

    public int Index => index;

    public void Init(int tileIndex, Action<int> clicked)
    {
        index = tileIndex;
        onClicked = clicked;
    }

    public void OnPointerTap(PointerEventData pointer) => onClicked?.Invoke(index);
}
