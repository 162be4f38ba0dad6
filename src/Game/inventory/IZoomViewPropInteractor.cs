namespace ExplorationStage;

/// <summary>An item target inside a sub-view: its id in the item script and its reaction to a use that fits.</summary>
public interface IZoomViewPropInteractor
{
    string Index { get; }
    void TriggerAction(string propID);
}
