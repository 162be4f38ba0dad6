using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>What the item draggers of a bar of slots report to, with the slot index as the item id.</summary>
public interface IItemDraggerReceiver
{
    /// <summary>Turns the finger's screen position into a world position.</summary>
    OrthographicCamera? Cam { get; }

    void OnItemPressDown(int itemID);
    void OnItemClick(int itemID);

    /// <param name="dragPos">World position of the finger.</param>
    void BeginItemDrag(Vector3 dragPos, int itemID);

    void OnItemDrag(Vector3 dragPos);
    void EndItemDrag(int itemID);
}
