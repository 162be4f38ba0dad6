namespace Tovalith.Nuvra;

/// <summary>The story player that lives for the whole run.</summary>
public interface INuvraCore
{
    /// <summary>The dialogue-panel executor, once one has registered.</summary>
    IPanelManager? PanelManager { get; }

    /// <summary>The resource factory; none until one is given to the core.</summary>
    INuvraFactory? Factory { get; }

    IStoryScheduler StoryScheduler { get; }

    /// <summary>The id of the story that was begun; the empty text when none plays.</summary>
    string CurrentStory { get; }

    event Action? OnStoryBegin;

    event Action? OnStoryEnd;

    event Action? OnSkipped;

    /// <exception cref="InvalidOperationException">"Observer has existed: {0}"</exception>
    void AddEventObserver(IEventObserver observer);

    /// <exception cref="KeyNotFoundException">"Observer not exist: {0}"</exception>
    void RemoveEventObserver(IEventObserver observer);

    /// <summary>Replaces every story by these, added under their ids in order.</summary>
    void OverrideStories(IStory[] data);

    /// <summary>The speaker's name in the current language, or the id itself when the table has none.</summary>
    string GetTextOfDisplayName(string? targetID);

    /// <summary>
    /// Plays the story and calls the handler once when it ends or is skipped. Its first task runs
    /// after the delay, never inside this call.
    /// </summary>
    void BeginStory(string storyID, Action? handler, float delay);

    /// <summary>
    /// How executors ask for the next task: at once, or after a delay above 0. Ignored when no story
    /// plays.
    /// </summary>
    void ReadNext(float delay);

    /// <summary>Ends the running story at once.</summary>
    void SkipStory();
}
