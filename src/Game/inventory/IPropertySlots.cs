using System.Numerics;

namespace ExplorationStage;

/// <summary>
/// The pictures of the bag's five slots, as the bag model drives them: an item shown in a slot, the
/// flight of a new item into its slot, the shift that closes a gap, the pressed look, the item picture
/// made transparent while it is dragged, and the description box.
/// </summary>
public interface IPropertySlots
{
    /// <summary>Kept until the end of the stage; called once per flight that has landed.</summary>
    void Setup(Action addPropCallback);

    void ShowProperty(int slot, string propId);

    /// <summary>Flies a copy of the item's picture from the world position into the slot, then calls back.</summary>
    void StartFlight(string propId, Vector2 start, int slot);

    /// <summary>Shifts the pictures after the removed slot one slot down and plays the broken-slot effect there.</summary>
    void RemoveAt(int slot);

    void SetItemAlpha(int slot, float alpha);

    void ShowDescription(int slot, string description);

    void HideDescription();

    /// <summary>Marks the slot whose item is chosen for a tap on a target; -1 marks none.</summary>
    void ShowSelection(int slot);
}
