using Tovalith;

namespace ExplorationStage;

/// <summary>
/// Groups the rows of a behaviour or puzzle script by target: a row with a new non-empty key starts a
/// group, a row with an empty key (or the same key again) belongs to the group being built.
/// </summary>
public static class StageTaskProcessSetBuilder
{
    public const string NoGroupMessage = "The first row of a script table has an empty key.";

    public static List<StageTaskProcessSet> BuildStageConfigurationWith(
        string json, DataBuilderJsonSource<TextDataMultipleColumns> source, ExplorationTaskExtractor extractor)
    {
        var groups = new List<StageTaskProcessSet>();
        StageTaskProcessSet? current = null;
        foreach (var row in source.GenerateDataWith(json))
        {
            if (row.Key != "" && row.Key != current?.Key)
            {
                current = new StageTaskProcessSet(row.Key);
                groups.Add(current);
            }
            if (current is null)
                throw new StageDataException(NoGroupMessage);
            current.Add(new StageTaskProcess(IntegerCell.Parse(row.Entity[0]), extractor.NormalizeTasksFrom(row.Entity[1])));
        }
        return groups;
    }
}
