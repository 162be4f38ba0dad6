using ExplorationStage;
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// A story a puzzle plays at its end, with the stage's dialogue panel forced up at once; like a story the
/// stage's tables start, it counts as read from then on. Without a story core the story is skipped and
/// the puzzle goes on, so its ending never waits for nothing.
/// </summary>
public static class PuzzleStory
{
    public static void Begin(string storyID, Action onEnded)
    {
        if (OptionalService.Find<INuvraCore>() is not { } core)
        {
            Log.Once("puzzle-story-core", LogLevel.Warning, $"Sub-view: no story core is registered; the story \"{storyID}\" is skipped.");
            onEnded();
            return;
        }
        core.BeginStory(storyID, onEnded, 0f);
        OptionalService.Find<IExplorationStageManager>()?.Utils.MarkDialogueReaded(storyID);
        if (SceneQuery.Find<DialogueAnimationExploration>() is { } backdrop)
            backdrop.ForceAppearPanel();
        else
            Log.Once("puzzle-story-panel", LogLevel.Info, "Sub-view: the stage has no dialogue backdrop; the panel appears with the story.");
    }
}
