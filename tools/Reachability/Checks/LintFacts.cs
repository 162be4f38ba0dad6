using ExplorationStage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Checks;

/// <summary>
/// What the tool knows of the game for the stage's lint: the sound tables' tracks and clips and its own story
/// reader. Templates, effects and the observation eye are the game's to check (`MindStage lint`).
/// </summary>
public static class LintFacts
{
    public static readonly LintGameFacts OfTool = new(null, SoundIds.Tracks, SoundIds.All, null, null, StoryFault);

    /// <summary>The lint's faults of a stage folder, one text each.</summary>
    public static IEnumerable<string> Faults(string folder) =>
        new StageContentLint(OfTool).Run(folder).Issues.Select(issue => $"{issue.Rule}: {issue}");

    private static string? StoryFault(string name, string text)
    {
        try
        {
            StoryReader.Read(name, text);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
