namespace Tovalith.Nuvra;

/// <summary>One of the two background objects of the dialogue stage.</summary>
public interface IBackground
{
    /// <summary>Loads the picture, puts it in place, calls <paramref name="callback"/> and shows the background.</summary>
    void SwitchIllustration(string illusID, Action callback);

    void SendEvent(StoryTask cmd);

    /// <summary>Hides the background and lets go of its picture.</summary>
    void Dispose();
}
