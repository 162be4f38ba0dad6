/*
 * Keeps the bag's slot contents and the slot in use, and tells IPropertySlots what to draw. Items
 * enter at the first free slot and removal closes the gap, so the array and the pictures must
 * change together. A press shows the description, a click selects the slot, and a drag marks it as
 * in use until its end callback has run.
 */
using System.Numerics;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The slot state of the bag: which item each of the five slots shows (occupied slots always run from
/// slot 0, in the order the items were obtained), which slot is in use, and whether an item is being
/// dragged. The pictures are the slots' business.
/// </summary>
public sealed class PropertyBagView
{
    public const int SlotsMax = 5;
    public const float TimerOfItemDescription = 0.3f;
    public const string BagFullMessage = "道具欄位已滿";
    public const string MissingPropMessage = "未找到對應的道具名稱: ";

    /// <summary>
    /// "" marks a free slot; the search for space and the shifting after a removal both rely on it.
    /// </summary>
    private readonly string[] holdingProperties = ["", "", "", "", ""];
    private readonly IPropertySlots slots;
    private Dictionary<string, string> propDescriptions = new(StringComparer.Ordinal);
    private Action? checkOnTheEndOfDrag;
    /// <summary>
    /// -1 means no slot is in use.
    /// </summary>
    private int indexOfUsingProperty = -1;

    public PropertyBagView(IPropertySlots slots) => this.slots = slots;

    public bool OnPropBagDragging { get; private set; }

    public IReadOnlyList<string> HoldingProperties => holdingProperties;

    /// <summary>
    /// The setter also redraws the mark and reads OnPropBagDragging, so that flag must be set
    /// before the index.
    /// </summary>
    public int IndexOfUsingProperty
    {
        get => indexOfUsingProperty;
        private set
        {
            indexOfUsingProperty = value;
            // The mark shows a choice waiting for its target; a dragged item shows itself under the finger.
            slots.ShowSelection(OnPropBagDragging ? -1 : value);
        }
    }

    /// <summary>Clip ids of the arrival, placing and removal sounds; "" plays nothing.</summary>
    public string SfxOfSlideIn { get; init; } = "";
    public string SfxOfProp { get; init; } = "";
    public string SfxOfRemove { get; init; } = "";

    public void Setup(Action addPropCallback, Action checkOnTheEndOfDrag)
    {
        slots.Setup(addPropCallback);
        this.checkOnTheEndOfDrag = checkOnTheEndOfDrag;
    }

    /// <summary>
    /// Adds to what the slots already hold, without sound; an item beyond the fifth throws.
    /// </summary>
    public void SetupProps(IEnumerable<string> props)
    {
        foreach (var prop in props)
            InsertProperty(prop);
    }

    public void SetPropDescription(Dictionary<string, string> descriptions) => propDescriptions = descriptions;

    /// <summary>
    /// Only looks up the landing slot and starts the flight; the slot stays free until AddProperty
    /// or InsertProperty fills it.
    /// </summary>
    public void AddPropertyWithEffect(string propId, Vector2 start)
    {
        var slot = GetPositionOfEmptyPropertySlot();
        slots.StartFlight(propId, start, slot);
        PlaySfx(SfxOfSlideIn);
    }

    public void AddProperty(string propId)
    {
        InsertProperty(propId);
        PlaySfx(SfxOfProp);
    }

    public void InsertProperty(string propId)
    {
        var slot = GetPositionOfEmptyPropertySlot();
        holdingProperties[slot] = propId;
        slots.ShowProperty(slot, propId);
    }

    /// <summary>
    /// Returns the lowest free slot, so with three items held it gives 3; a full bag throws instead
    /// of returning -1.
    /// </summary>
    public int GetPositionOfEmptyPropertySlot()
    {
        for (var i = 0; i < SlotsMax; i++)
            if (holdingProperties[i] == "")
                return i;
        throw new InvalidOperationException(BagFullMessage);
    }

    /// <summary>
    /// An item that isn't held throws in the lookup, before state or pictures change. If an item is
    /// held twice, the one in the lowest slot goes.
    /// </summary>
    public void RemoveProperty(string propId)
    {
        var slot = GetSlotPositionWithPropertyIndex(propId);
        SortHoldingPropertiesFromPostion(slot);
        slots.RemoveAt(slot);
        PlaySfx(SfxOfRemove);
    }

    public int GetSlotPositionWithPropertyIndex(string propId)
    {
        var slot = Array.IndexOf(holdingProperties, propId);
        return slot >= 0 ? slot : throw new KeyNotFoundException(MissingPropMessage + propId);
    }

    /// <summary>
    /// Moves later items down by one and stops at the first slot that becomes empty. Removing slot
    /// 0 from A, B, C copies B, then C, then "", leaving B, C. In a full bag the last slot has no
    /// successor and is set to "".
    /// </summary>
    public void SortHoldingPropertiesFromPostion(int slotId)
    {
        for (var p = slotId; p < SlotsMax; p++)
        {
            holdingProperties[p] = p == SlotsMax - 1 ? "" : holdingProperties[p + 1];
            if (holdingProperties[p] == "")
                break;
        }
    }

    public void OnPropertyPressDown(int propPos)
    {
        RestoreAlphaOfPreviousDragImage();
        slots.ShowDescription(propPos, GetDescriptionOfProperty(propPos));
    }

    public void OnPropertyClick(int propPos)
    {
        slots.HideDescription();
        IndexOfUsingProperty = propPos;
    }

    /// <summary>
    /// The flag is raised before the index is set, so the setter hides the selection mark. The
    /// slot's own picture turns transparent for the length of the drag.
    /// </summary>
    public void BeginPropertyDrag(int propPos)
    {
        slots.HideDescription();
        OnPropBagDragging = true;
        IndexOfUsingProperty = propPos;
        slots.SetItemAlpha(propPos, 0f);
    }

    /// <summary>
    /// The order matters: the callback reads PropOnUsing, so the index is reset only after it
    /// returns. The flag is already down by then, so code run from the callback sees the drag as
    /// over.
    /// </summary>
    public void EndPropertyDrag(int propPos)
    {
        RestoreAlphaOfPreviousDragImage();
        OnPropBagDragging = false;
        checkOnTheEndOfDrag?.Invoke();
        IndexOfUsingProperty = -1;
        slots.SetItemAlpha(propPos, 1f);
    }

    public void RestoreAlphaOfPreviousDragImage()
    {
        if (IndexOfUsingProperty >= 0)
            slots.SetItemAlpha(IndexOfUsingProperty, 1f);
    }

    public void CancelSelection()
    {
        RestoreAlphaOfPreviousDragImage();
        IndexOfUsingProperty = -1;
    }

    public int GetIndexOfPropOnUsing() => IndexOfUsingProperty;

    /// <summary>
    /// Needs an occupied slot whose item has a description; a missing key throws.
    /// </summary>
    public string GetDescriptionOfProperty(int propPos) => propDescriptions[holdingProperties[propPos]];

    /// <summary>
    /// Follows the slot, not the item: once a removal shifts the slots, the same index gives
    /// whatever has moved in.
    /// </summary>
    public string PropOnUsing => IndexOfUsingProperty < 0 ? "" : holdingProperties[IndexOfUsingProperty];

    private static void PlaySfx(string clip)
    {
        if (clip != "")
            EngineUtility.PlayOneShotSfx(clip);
    }
}
