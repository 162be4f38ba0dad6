namespace Tovalith.Platform.Input;

/// <summary>
/// The keyboard as the game sees it: Esc is the back button, Space and Enter advance, and every key
/// press is also reported by its name ("1", "A", "F5", "Escape"; the names input scripts use).
/// Fullscreen keys are handled by the host and reach the game only as <see cref="KeyPressed"/>.
/// </summary>
public sealed class KeyCommands
{
    public event Action? Back;
    public event Action? Advance;
    public event Action<string>? KeyPressed;

    /// <summary>The runtime's keyboard, made on first use (headless hosts raise its commands in tests).</summary>
    public static KeyCommands Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<KeyCommands>() is { } keys) return keys;
        keys = new KeyCommands();
        runtime.SetFacility(keys);
        return keys;
    }

    public void RaiseBack() => Back?.Invoke();
    public void RaiseAdvance() => Advance?.Invoke();
    public void RaiseKey(string name) => KeyPressed?.Invoke(name);
}
