using MindStage.Walkthrough;
using Tovalith.Platform.Diagnostics;

namespace MindStage.Scenarios.Playthrough;

/// <summary>The prologue played from the logo to its ending by pointer input alone, as the walkthrough plan says.</summary>
public sealed class WalkthroughTests : IDisposable
{
    static readonly string PlanFile = Path.Combine(RepositoryFolders.Root, "content", "Walkthrough", "prologue.txt");

    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-walk-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_walkthrough_plays_from_the_logo_to_the_ending_with_no_error_logged()
    {
        var plan = WalkthroughPlan.Read(PlanFile);
        using var game = new GameOnScreen(dataFolder);
        var runner = new PlanRunner(game);
        try
        {
            runner.Run(plan.Steps);
        }
        catch (StepFailedException failed)
        {
            Assert.Fail(failed.Message + "\n" + game.Status() + "\nShown:\n" + game.ShownObjects());
        }
        Assert.DoesNotContain(game.Journal.Lines, l => l.Level == LogLevel.Error);
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
