using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>The place of one fragment on the bowl: reports its id when the finger comes over it and −1 when it leaves.</summary>
public sealed class FixBowlSensor : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    public const int None = -1;

    private int index;
    private Action<int>? callback;

    public int Index => index;

    public void Init(int id, Action<int> handler)
    {
        index = id;
        callback = handler;
    }

    public void OnPointerEnter(PointerEventData pointer) => callback?.Invoke(index);

    public void OnPointerExit(PointerEventData pointer) => callback?.Invoke(None);
}
