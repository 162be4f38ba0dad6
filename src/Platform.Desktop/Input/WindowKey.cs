namespace Tovalith.Platform.Desktop.Input;

/// <summary>What a key press means to the desktop host before the game hears of it.</summary>
public enum WindowKey
{
    /// <summary>Only reported to the game by name.</summary>
    None,
    /// <summary>F11 or Alt+Enter: fullscreen on or off.</summary>
    Fullscreen,
    /// <summary>Esc: the back button.</summary>
    Back,
    /// <summary>Space or Enter: advance a dialogue line.</summary>
    Advance,
    /// <summary>F3: the frame figures overlay on or off (developer mode).</summary>
    Figures,
}
