using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// A story a puzzle plays at its end, over the stage's dialogue panel. Without a story core the story is
/// skipped and the puzzle goes on at once, so its ending never waits for nothing.
/// </summary>
public static class PuzzleStory
{
    public static void Begin(string storyID, Action onEnded)
    {
        if (OptionalService.Find<INuvraCore>("puzzle stories are skipped") is not { } core)
        {
            onEnded();
            return;
        }
        core.BeginStory(storyID, onEnded, 0f);
        // The stage's dialogue backdrop has no forced appearance yet; the panel comes up with the story.
        Log.Once("puzzle-story-panel", LogLevel.Info, "The exploration dialogue panel cannot be forced up; it appears with the story.");
    }
}
