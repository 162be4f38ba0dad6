using Tovalith.Platform;

namespace Tovalith.Nuvra;

/// <summary>One line read: who said it (display name, empty for none) and what, with its rich text.</summary>
public readonly record struct DialogueHistoryLine(string Speaker, string Text);

/// <summary>
/// Every dialogue and chat line shown since the game started, in order. One per runtime, made on first
/// use; it lives as long as the process, across scenes.
/// </summary>
public sealed class DialogueHistory
{
    private readonly List<DialogueHistoryLine> lines = [];

    public IReadOnlyList<DialogueHistoryLine> Lines => lines;

    public static DialogueHistory Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<DialogueHistory>() is { } history) return history;
        history = new DialogueHistory();
        runtime.SetFacility(history);
        return history;
    }

    public void Add(string speaker, string text) => lines.Add(new DialogueHistoryLine(speaker, text));
}
