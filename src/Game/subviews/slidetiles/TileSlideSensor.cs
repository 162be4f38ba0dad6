using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView.SlideTiles;

/// <summary>The touch area of one tile. The finger is held down while it slides, so entering a tile means sliding onto it.</summary>
public sealed class TileSlideSensor : SceneComponent, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    private ITileSlideSensorReceiver? manager;

    public int Index { get; private set; }

    public void Init(ITileSlideSensorReceiver receiver, int index)
    {
        manager = receiver;
        Index = index;
    }

    public void OnPointerDown(PointerEventData pointer) => manager?.OnTilePointerDown(this);

    public void OnPointerEnter(PointerEventData pointer) => manager?.OnTilePointerEnter(this);

    public void OnPointerUp(PointerEventData pointer) => manager?.OnTilePointerUp(this);
}
