namespace Tovalith.Nuvra;

/// <summary>The dialogue panel as the story core sees it.</summary>
public interface IPanelManager
{
    /// <summary>Raised with the speaker id of a line about to be shown.</summary>
    event Action<string>? OnDialogueAppear;

    /// <summary>Shows a line without raising <see cref="OnDialogueAppear"/>.</summary>
    void DisplayDialogueText(StoryTask cmd);
}
