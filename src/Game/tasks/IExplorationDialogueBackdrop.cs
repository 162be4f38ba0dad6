namespace ExplorationStage;

/// <summary>
/// The backdrop a stage dialogue plays over: it appears, then calls the subscribed callback once, and
/// is hidden when the story has ended.
/// </summary>
public interface IExplorationDialogueBackdrop
{
    void SubscribeStoryEvent(Action callback);
    void AppearDialogueBackgroundFx();
    void HideFx();

    /// <summary>Puts the dialogue panel up at once, for a story begun from a close-up.</summary>
    void ForceAppearPanel();
}
