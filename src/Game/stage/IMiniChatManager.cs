namespace Tovalith.Nuvra;

/// <summary>The short chit-chat bar of the stage: chats by id from the stage's chit-chat table.</summary>
public interface IMiniChatManager
{
    /// <summary>True while a line is being shown.</summary>
    bool OnChatting { get; }

    /// <summary>The chats by id, one text per language.</summary>
    void SetChatContent(Dictionary<string, string[]> content);

    void StartChat(string chatID);

    /// <summary>Closes the bar at once.</summary>
    void ExitChat();
}
