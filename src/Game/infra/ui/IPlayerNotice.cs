namespace Tovalith;

/// <summary>
/// One line at the top of the screen for what the player must know and no scene shows: progress that
/// cannot be saved, a story that could not be loaded. It takes no touches and leaves by itself.
/// </summary>
public interface IPlayerNotice
{
    /// <summary>Shows the line, replacing one still shown.</summary>
    void Show(string message);

    /// <summary>Shows the line the first time its key is given in this run; later calls do nothing.</summary>
    void ShowOnce(string key, string message);

    /// <summary>The line shown last, "" before any.</summary>
    string Current { get; }
}
