/*
 * Builds table sets for feature tests from the small stage's tables, changing only the
 * configuration list and passing the other tables on as they are. WithRoom builds on WithViews and
 * appends one room table to its result.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage.Features;

/// <summary>The small stage with extra close-up views or rooms, for features that read their data.</summary>
public static class FeatureStage
{
    /// <summary>The small stage with a third, empty room named <paramref name="spaceID"/>.</summary>
    public static StageTables WithRoom(string spaceID)
    {
        // Without ids the rebuilt close-up table holds just the clock row.
        var tables = WithViews();
        return new StageTables
        {
            Configuration = [.. tables.Configuration, new($"空間-{spaceID}", Of(Row("索引", spaceID), Row("場景", $"Test.Room.{spaceID}")))],
            StageEntityConfig = tables.StageEntityConfig,
            SubViewConfig = tables.SubViewConfig,
            PropConfig = tables.PropConfig,
            LocalizationConfigs = tables.LocalizationConfigs,
            NuvraStoryConfigs = tables.NuvraStoryConfigs,
        };
    }

    /// <summary>
    /// The close-up table is filtered out by name and added again, so the list holds it once.
    /// WithViews("a") gives the clock row and a row "a" with the template path SubViews/Test/a.
    /// </summary>
    public static StageTables WithViews(params string[] viewIDs)
    {
        var config = new SmallStage().Build();
        string[][] views = [Row("時鐘", "0", SmallStage.ClockTemplate), .. viewIDs.Select(id => Row(id, "0", $"SubViews/Test/{id}"))];
        return new StageTables
        {
            Configuration = [.. config.Configuration.Where(t => t.Name != "子畫面參數"), new("子畫面參數", Of(views))],
            StageEntityConfig = config.StageEntityConfig,
            SubViewConfig = config.SubViewConfig,
            PropConfig = config.PropConfig,
            LocalizationConfigs = config.LocalizationConfigs,
            NuvraStoryConfigs = config.NuvraStoryConfigs,
        };
    }
}
