using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>What an <see cref="ItemDragger"/> reports to; ids are the draggers' own, positions are world positions.</summary>
public interface IItemDraggerReceiver
{
    OrthographicCamera Cam { get; }
    void OnItemPressDown(int itemID);
    void OnItemClick(int itemID);
    void BeginItemDrag(Vector3 dragPos, int itemID);
    void OnItemDrag(Vector3 dragPos);
    void EndItemDrag(int itemID);
}
