using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Stage;

namespace MindStage.Reachability.Checks;

/// <summary>The checks of a stage folder and the speaker name file beside it that the stage's lint leaves to the search.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(SearchedStage stage, PuzzleCatalog puzzles, IReadOnlyDictionary<string, string> speakerNames)
    {
        var speakers = speakerNames.Keys.ToHashSet(StringComparer.Ordinal);
        return ScriptReferenceCheck.Run(stage, puzzles)
            .Concat(StoryCheck.Run(stage, speakers))
            .Concat(TextCheck.Run(stage))
            .ToList();
    }

    /// <summary>The name file of a stage folder laid out as Json/Exploration/StageN: Json/Nuvra/NameDisplay.json.</summary>
    public static string SpeakerFileOf(string stageFolder) =>
        Path.GetFullPath(Path.Combine(stageFolder, "..", "..", "Nuvra", "NameDisplay.json"));
}
