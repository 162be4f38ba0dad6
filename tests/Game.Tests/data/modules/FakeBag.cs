/*
 * Plays the item bag in tests: additions, removals and cancellations go into one list in call
 * order, and cancelling also empties PropOnUsing.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

public sealed class FakeBag : IPropertyBagLink
{
    public string PropOnUsing { get; set; } = "";
    public List<string> Calls { get; } = [];
    public void AddProperty(string propId) => Calls.Add("add " + propId);
    public void RemoveProperty(string propId) => Calls.Add("remove " + propId);

    public void CancelSelection()
    {
        Calls.Add("cancel");
        PropOnUsing = "";
    }
}
