/*
 * Looks up close-up view records by id in a saved array. GetSubViewData scans in order and hands
 * back the stored record itself, so setting its Parameter or Solved changes what this module
 * saves. Copy duplicates each record, so puzzle progress made in one module does not show in the
 * other.
 */
using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>The close-up views of the stage and the state their puzzles keep.</summary>
public sealed class StageSubViewDataModule : IStageSubViewDataModule, IJsonOnDeserialized
{
    public const string MissingViewMessage = "視窗數據未定義: ";

    [JsonInclude] private SubViewData[] subViewDataGroup;

    private StageSubViewDataModule() : this([]) { }

    public StageSubViewDataModule(SubViewData[] subViewDataGroup) => this.subViewDataGroup = subViewDataGroup;

    public IReadOnlyList<SubViewData> SubViewDataGroup => subViewDataGroup;

    /// <summary>A copy of the saved records.</summary>
    public StageSubViewDataModule Copy()
    {
        var views = new SubViewData[subViewDataGroup.Length];
        for (var i = 0; i < views.Length; i++)
            views[i] = subViewDataGroup[i].Copy();
        return new StageSubViewDataModule(views);
    }

    public SubViewData GetSubViewData(string viewID)
    {
        foreach (var view in subViewDataGroup)
            if (view.Index == viewID)
                return view;
        throw new StageDataException(MissingViewMessage + viewID);
    }

    /// <summary>
    /// A missing array becomes empty and null entries are dropped, since Copy and GetSubViewData
    /// dereference the entries they visit.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() =>
        subViewDataGroup = subViewDataGroup is null ? [] : [.. subViewDataGroup.Where(v => v is not null)];
}
