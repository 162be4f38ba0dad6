using System.Text.RegularExpressions;
using Tovalith.Platform.Objects;

namespace Tovalith.Nuvra;

/// <summary>
/// Plays chats line after line in the chat bar without stopping play: each line "&lt;head id&gt;text"
/// stays 1.85 s, then the next comes; after the last the bar goes away. Registered while enabled.
/// </summary>
public sealed partial class MiniChatManager : SceneComponent, IMiniChatManager, IService<Type>
{
    private readonly Queue<string> scripts = new();
    private Dictionary<string, string[]> chatContent = new();
    private ILocalizationManager? localizer;

    public required MiniChatView View { get; init; }

    /// <summary>Gives the speakers' display names for the dialogue history.</summary>
    public required INuvraCore Nuvra { get; init; }

    public Type ServiceID => typeof(IMiniChatManager);

    public bool OnChatting => View.IsLinePlaying;

    /// <summary>The lines of the running chat still to show.</summary>
    public int RemainingLines => scripts.Count;

    public void SetChatContent(Dictionary<string, string[]> content) => chatContent = content;

    public void StartChat(string chatID)
    {
        var text = chatContent[chatID][localizer?.LanguageID ?? 0];
        scripts.Clear();
        foreach (var line in text.Split('\n')) scripts.Enqueue(line);
        ShowNextLine();
    }

    public void ExitChat() => View.Close();

    protected override void OnCreated()
    {
        localizer = GameServiceCenter.GetService<ILocalizationManager>();
        View.OnChatCompleted = CheckChatScripts;
        View.ResetUI();
        View.Build();
        View.Canvas.SetActive(false);
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    protected override void OnDestroyed() => View.Kill();

    private void CheckChatScripts()
    {
        if (scripts.Count == 0)
        {
            View.Close();
            return;
        }
        ShowNextLine();
    }

    private void ShowNextLine()
    {
        var match = LinePattern().Match(scripts.Dequeue());
        var speaker = match.Groups["target"].Value;
        var content = match.Groups["content"].Value;
        View.Execute(speaker, content);
        DialogueHistory.Of(Runtime).Add(Nuvra.GetTextOfDisplayName(speaker), content);
    }

    [GeneratedRegex("<(?<target>[^>]*)>(?<content>.*)")]
    private static partial Regex LinePattern();
}
