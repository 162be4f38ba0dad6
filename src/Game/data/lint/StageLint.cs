using Tovalith;
using Tovalith.Nuvra;

namespace ExplorationStage;

/// <summary>
/// The content lint as the game runs it: the stage's own checks, with the game's audio tracks, baked clips,
/// effect ids, observation eyes and story reader, and (when given) the close-up templates it registers.
/// </summary>
public sealed class StageLint(IReadOnlySet<string>? templates = null)
{
    public LintReport Run(string folder) => new StageContentLint(Facts(templates)).Run(folder);

    public void Print(LintReport report, TextWriter output) => report.Print(output);

    public static LintGameFacts Facts(IReadOnlySet<string>? templates) => new(
        templates,
        Enum.GetNames<AudioTrackLinker>().Select(n => n.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal),
        new HashSet<string>([.. BakedSounds.GlobleClipIds, .. BakedSounds.ExplorationClipIds], StringComparer.Ordinal),
        [TaskExecutorEffect.Flash, TaskExecutorEffect.Vibrate],
        ObservationEyeManager.SizeOfEyePool,
        StoryFault);

    private static string? StoryFault(string name, string text)
    {
        try
        {
            _ = new NuvraStoryBasic(name, text);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }
}
