namespace Tovalith.Platform.Input;

/// <summary>
/// The keyboard as the game sees it: Esc is the back button, Space and Enter advance, and every key
/// press is also reported by its name ("1", "A", "F5", "Escape", "Shift+Tab"; the names input scripts use).
/// Fullscreen keys are handled by the host and reach the game only as <see cref="KeyPressed"/>.
/// </summary>
public sealed class KeyCommands
{
    public event Action? Back;
    public event Action? Advance;
    public event Action<string>? KeyPressed;

    /// <summary>
    /// Asked before <see cref="Advance"/> is raised; true takes Space or Enter for itself (a shown keyboard
    /// focus taps what it is on instead, so a line does not go on twice).
    /// </summary>
    public Func<bool>? TakeAdvance { get; set; }

    /// <summary>The runtime's keyboard, made on first use (headless hosts raise its commands in tests).</summary>
    public static KeyCommands Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<KeyCommands>() is { } keys) return keys;
        keys = new KeyCommands();
        runtime.SetFacility(keys);
        return keys;
    }

    public void RaiseBack() => Back?.Invoke();

    public void RaiseAdvance()
    {
        if (TakeAdvance?.Invoke() == true) return;
        Advance?.Invoke();
    }

    public void RaiseKey(string name) => KeyPressed?.Invoke(name);

    /// <summary>A key press by name, as the desktop host reports it: Esc is back, Space and Enter advance, and every key is reported by name.</summary>
    public void Press(string name)
    {
        switch (name)
        {
            case "Escape":
                RaiseBack();
                break;
            case "Space" or "Enter":
                RaiseAdvance();
                break;
        }
        RaiseKey(name);
    }
}
