using ExplorationStage;
using MindStage.Tests.Stage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage.Features;

/// <summary>The small stage with extra close-up views listed, for features that read a view's data.</summary>
public static class FeatureStage
{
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
