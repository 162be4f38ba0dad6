using System.Numerics;
using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The drag input of the bag's five slots: press, tap, drag start and drag end go to the bag with the
/// slot index, and while an item is dragged a substitute picture follows the finger. The substitute
/// takes no touches, so the targets under the finger still hear it enter and leave.
/// </summary>
public sealed class PropertyDragger : IItemDraggerReceiver
{
    private readonly Image substitute;
    private Action<int>? notifyPressDownEvent;
    private Action<int>? notifyClickEvent;
    private Func<int, Image>? notifyBeginDragEvent;
    private Action<int>? notifyEndDragEvent;

    /// <param name="cam">The camera of the bag's canvas, which turns finger positions into world positions.</param>
    public PropertyDragger(IReadOnlyList<ItemDragger> draggers, Image substitute, OrthographicCamera cam)
    {
        this.substitute = substitute;
        Cam = cam;
        substitute.TakesTouches = false;
        substitute.SceneObject.SetActive(false);
        for (var i = 0; i < draggers.Count; i++)
            draggers[i].Init(this, i);
    }

    public OrthographicCamera? Cam { get; }

    public void ObservePressDownEvent(Action<int> callback) => notifyPressDownEvent = callback;

    public void ObserveClickEvent(Action<int> callback) => notifyClickEvent = callback;

    /// <summary>The callback makes the slot's picture transparent and returns its image.</summary>
    public void ObserveBeginDragEvent(Func<int, Image> callback) => notifyBeginDragEvent = callback;

    public void ObserveEndDragEvent(Action<int> callback) => notifyEndDragEvent = callback;

    public void OnItemPressDown(int itemID) => notifyPressDownEvent?.Invoke(itemID);

    public void OnItemClick(int itemID) => notifyClickEvent?.Invoke(itemID);

    public void BeginItemDrag(Vector3 dragPos, int itemID)
    {
        if (notifyBeginDragEvent is null)
            return;
        var image = notifyBeginDragEvent(itemID);
        substitute.Transform.Position = image.Transform.Position;
        substitute.Sprite = image.Sprite;
        substitute.SetNativeSize();
        substitute.SceneObject.SetActive(true);
        OnItemDrag(dragPos);
    }

    public void OnItemDrag(Vector3 dragPos)
    {
        var z = substitute.Transform.Position.Z;
        substitute.Transform.Position = new Vector3(dragPos.X, dragPos.Y, z);
    }

    public void EndItemDrag(int itemID)
    {
        notifyEndDragEvent?.Invoke(itemID);
        substitute.Sprite = null;
        substitute.SceneObject.SetActive(false);
    }
}
