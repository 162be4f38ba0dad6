using System.Collections;

namespace Tovalith.Nuvra;

/// <summary>What the dialogue-panel executor shows a line on.</summary>
public interface IDialoguePanelView
{
    /// <summary>Shows the speaker's display name on the name plate, and the panel in the speaker's colour.</summary>
    void SetTarget(string text);

    /// <summary>A frame-driven routine that types the sections; the first character shows at once.</summary>
    IEnumerator DisplayContent(IReadOnlyList<DialogueTextSection> sections);

    void EnableNextTip(bool enable);

    void SetFinalText(string text);

    /// <summary>Empties the name and the line; the plate and the tip stay as they are.</summary>
    void ClearText();

    /// <summary>"show" resets the panel as a story begin does, "hide" as a story end does.</summary>
    void ExecuteCommand(StoryTask cmd);
}
