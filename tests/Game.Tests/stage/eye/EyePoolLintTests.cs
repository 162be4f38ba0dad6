/*
 * Checks that the content lint reports a room with more entities than the observation eye has
 * eyes, by writing a generated room table into a fixture folder and running StageLint over it.
 */
using ExplorationStage;
using MindStage.Tests.Data;
using MindStage.Tests.Data.Lint;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage.Eye;

public sealed class EyePoolLintTests
{
    /// <summary>
    /// The limit itself is allowed: a room with exactly SizeOfEyePool entities passes, and one more
    /// entity gives the fault.
    /// </summary>
    [Theory]
    [InlineData(ObservationEyeManager.SizeOfEyePool, false)]
    [InlineData(ObservationEyeManager.SizeOfEyePool + 1, true)]
    public void A_room_with_more_entities_than_the_eye_pool_is_a_content_fault(int entities, bool fault)
    {
        string[][] rows = [Row("索引", "閣樓"), Row("場景", "Test.Room.Attic"), .. Enumerable.Range(1, entities).Select(i => Row($"物件{i}", $"閣樓-{i}", "1", "0"))];
        using var folder = new StageFolderFixture(new StageFixture());
        folder.Write("配置檔", "空間-閣樓", Of(rows));

        var report = new StageLint().Run(folder.Root);

        var issues = report.Issues.Where(i => i.Rule == LintRule.TooManyEntities).ToList();
        Assert.Equal(fault, issues.Count == 1);
        if (fault)
            Assert.Equal($"the room has {entities} entities but the observation eye has {ObservationEyeManager.SizeOfEyePool} eyes", issues[0].Message);
    }
}
