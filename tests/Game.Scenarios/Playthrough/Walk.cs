using MindStage.Walkthrough;
using Tovalith.Platform.Diagnostics;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// The prologue's walkthrough plan played on a game booted over a data folder: sections by name, each
/// step by pointer input; the errors the game logs are kept, and a close-up the game does not have yet
/// ends the walk with a skip that names it.
/// </summary>
public sealed class Walk : IDisposable
{
    static readonly string PlanFile = Path.Combine(RepositoryFolders.Root, "content", "Walkthrough", "prologue.txt");

    static readonly Lazy<WalkthroughPlan> Prologue = new(() => WalkthroughPlan.Read(PlanFile));

    public Walk(string dataFolder)
    {
        Game = new GameOnScreen(dataFolder);
        Runner = new PlanRunner(Game);
    }

    public static WalkthroughPlan Plan => Prologue.Value;

    public GameOnScreen Game { get; }

    public PlanRunner Runner { get; }

    /// <summary>
    /// Plays the plan's sections from the first through the named one (all of them without a name), the
    /// shortest way unless the optional sections are asked for too.
    /// </summary>
    /// <param name="from">The section to start at, when the walk has played the ones before it.</param>
    public void PlayThrough(string? lastSection = null, bool optionalToo = false, string? from = null)
    {
        var sections = Plan.Sections.ToList();
        var first = from is null ? 0 : sections.FindIndex(s => s.Title == from);
        var last = lastSection is null ? sections.Count - 1 : sections.FindIndex(s => s.Title == lastSection);
        Assert.True(first >= 0 && last >= 0, $"The plan has no section «{(first < 0 ? from : lastSection)}».");
        Play(sections.Take(last + 1).Skip(first).Where(s => optionalToo || !s.Optional).SelectMany(s => s.Steps));
    }

    public void PlaySection(string title) => Play(Plan.Sections.Single(s => s.Title == title).Steps);

    /// <summary>Plays steps written here in the plan's own words.</summary>
    public void Play(params string[] steps) => Play(WalkthroughPlan.Parse(["## —", .. steps]).Steps);

    void Play(IEnumerable<PlanStep> steps)
    {
        var errorsBeforeLastTap = 0;
        foreach (var step in steps)
        {
            if (step.Verb is PlanVerbs.Tap or PlanVerbs.Drop) errorsBeforeLastTap = Errors.Count;
            try
            {
                Runner.Run(step);
            }
            catch (StepFailedException failed)
            {
                Assert.Fail(failed.Message + "\n" + Game.Status() + "\nErrors logged:\n" + string.Join("\n", Errors) + "\nShown:\n" + Game.ShownObjects());
            }
            catch (CloseUpMissingException missing)
            {
                // The tap that asked for the missing close-up may log that it is missing; what came before must be clean.
                Assert.Empty(Errors.Take(errorsBeforeLastTap));
                Skip.If(true, missing.Message + "; the walk stops there.");
            }
        }
    }

    /// <summary>The errors the game has logged so far.</summary>
    public List<string> Errors => [.. Game.Journal.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    public void Dispose() => Game.Dispose();
}
