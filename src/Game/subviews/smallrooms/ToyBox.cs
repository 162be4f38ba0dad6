using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>
/// The toy box: four toys ("玩具1".."玩具4") go back in; the last one closes the view (row 1). Toys back
/// are kept in the parameter as "1-0-1-0".
/// </summary>
public sealed class ToyBox : SubViewExploration
{
    public const int ToyCount = 4;
    public const string ToyPrefix = "玩具";
    public const string CookingViewID = "烹飪";
    public const string CookedAndToysEvent = "煮飯放玩具";
    public const string UnknownToyMessage = "玩具箱不接受的道具: ";

    private readonly bool[] toysData = new bool[ToyCount];

    public required IReadOnlyList<SceneObject> Toys { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }

    /// <summary>The clip id played as each toy goes in.</summary>
    public required string ToySfx { get; init; }

    public IReadOnlyList<bool> ToysData => toysData;

    /// <summary>The toy index of an item id, −1 for anything that is no toy of the box.</summary>
    public static int ToyIndexOf(string propID) =>
        propID.StartsWith(ToyPrefix, StringComparison.Ordinal)
        && int.TryParse(propID.AsSpan(ToyPrefix.Length), out var number) && number is >= 1 and <= ToyCount
            ? number - 1
            : -1;

    protected override void OnCreated() => PropInteractor.RegisterAction(AddToy);

    protected override void OnEnabled()
    {
        var parts = SubViewData.Parameter.Split('-');
        for (var i = 0; i < ToyCount; i++)
        {
            toysData[i] = i < parts.Length && parts[i] == "1";
            Toys[i].SetActive(toysData[i]);
        }
        PropInteractor.Enabled = !SubViewData.Solved;
    }

    public override void ReadyToQuit()
    {
        if (!SubViewData.Solved)
            SubViewData.Parameter = ToyText();
    }

    public void AddToy(string propID)
    {
        var toy = ToyIndexOf(propID);
        if (toy < 0)
        {
            Log.Error(UnknownToyMessage + propID);
            return;
        }
        toysData[toy] = true;
        Toys[toy].SetActive(true);
        EngineUtility.PlayOneShotSfx(ToySfx);
        if (!toysData.All(back => back))
            return;
        SubViewData.Solved = true;
        SubViewData.Parameter = ToyText();
        ActionCode = 1;
        PropInteractor.Enabled = false;
        Caller.QuitSubView();
        RecordStageProgress(Index);
        if (Utils.GetSubViewData(CookingViewID).Solved)
            RecordStageProgress(CookedAndToysEvent);
    }

    private string ToyText() => string.Join("-", toysData.Select(back => back ? "1" : "0"));
}
