using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// A story a puzzle plays at its end, with the stage's dialogue panel forced up at once; like a story the
/// stage's tables start, it counts as read from then on.
/// </summary>
public static class PuzzleStory
{
    public static void Begin(SubViewExploration puzzle, string storyID, Action onEnded)
    {
        puzzle.Stage.Story.BeginStory(storyID, onEnded, 0f);
        SubViewExploration.Utils.MarkDialogueReaded(storyID);
        if (puzzle.Stage.DialogueBackdrop is { } backdrop)
            backdrop.ForceAppearPanel();
        else
            Log.Once("puzzle-story-panel", LogLevel.Info, "Sub-view: the stage has no dialogue backdrop; the panel appears with the story.");
    }
}
