namespace Tovalith.Nuvra;

/// <summary>The short chit-chat bar of the exploration stage.</summary>
public interface IMiniChatManager
{
    /// <summary>Whether a line is coming in.</summary>
    bool OnChatting { get; }

    /// <summary>The stage's chats: chat id to its text once per language, lines joined by line feeds.</summary>
    void SetChatContent(IReadOnlyDictionary<string, string[]> content);

    void StartChat(string chatID);

    /// <summary>Closes the bar at once.</summary>
    void ExitChat();
}
