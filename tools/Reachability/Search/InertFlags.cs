using ExplorationStage;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Stage;
using Tovalith;

namespace MindStage.Reachability.Search;

/// <summary>
/// Flags whose value changes only what is shown: every script that reads them (a check, a
/// trigger) does nothing but play chats, stories or sounds and set other such flags, and no
/// puzzle reads them. Two states that differ only in these flags have the same futures up
/// to presentation, so the search treats them as one. Found as the greatest set for which
/// that holds.
/// </summary>
public static class InertFlags
{
    private static readonly HashSet<string> PresentationKeys = new(StringComparer.Ordinal) { "chat", "dialo", "au", "fx", "delay", "video" };

    /// <summary>Flags that a puzzle class reads itself.</summary>
    public static readonly IReadOnlySet<string> ReadByPuzzles = new HashSet<string>(StringComparer.Ordinal)
    {
        Puzzles.MirrorModel.HourglassFlag, Puzzles.SpeakerModel.BookTipID,
    };

    public static IReadOnlySet<string> Find(SearchedStage stage)
    {
        var rows = ScriptWalker.AllRows(stage).Select(r => r.Row).ToList();

        var inert = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            foreach (var flag in Named(row)) inert.Add(flag);
        }
        inert.ExceptWith(ReadByPuzzles);

        bool changed;
        do
        {
            changed = false;
            foreach (var row in rows)
            {
                foreach (var read in Reads(row))
                {
                    if (inert.Contains(read) && !OnlyPresentation(ScriptWalker.Bodies(row), inert))
                    {
                        inert.Remove(read);
                        changed = true;
                    }
                }
            }
        }
        while (changed);
        return inert;
    }

    private static IEnumerable<string> Reads(TextDataMultipleColumns row) => row.Key switch
    {
        "check" => TaskRules.ConditionFlags(row.Cell(0)),
        "trigger" or "trash" => [row.Cell(0)],
        _ => [],
    };

    private static IEnumerable<string> Named(TextDataMultipleColumns row) => row.Key == "flag"
        ? TaskRules.OperatedFlags(row.Cell(0))
        : Reads(row);

    private static bool OnlyPresentation(IEnumerable<TextDataMultipleColumns> body, HashSet<string> inert) => body.All(row =>
        PresentationKeys.Contains(row.Key)
        || (row.Key == "flag" && Named(row).All(inert.Contains))
        || (row.Key is "check" && Reads(row).All(inert.Contains) && OnlyPresentation(ScriptWalker.Bodies(row), inert))
        || (row.Key is "trigger" && inert.Contains(row.Cell(0)) && OnlyPresentation(ScriptWalker.Bodies(row), inert)));
}
