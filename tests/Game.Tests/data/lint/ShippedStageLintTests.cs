/*
 * Runs the lint over the stage content beside the test binaries, using the close-up templates that
 * StageLintCommand supplies, and shows the printed report as the failure text.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Lint;

public sealed class ShippedStageLintTests
{
    [Fact]
    public void The_shipped_prologue_passes_the_lint_with_no_issue_and_every_close_up_it_names_has_a_template()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Json", "Exploration", "Stage0");
        var lint = new StageLint(MindStage.StageLintCommand.CloseUpTemplates());
        var report = lint.Run(folder);
        var printed = new StringWriter();
        lint.Print(report, printed);
        Assert.True(report.IsClean, printed.ToString());
    }
}
