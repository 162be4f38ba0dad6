/*
 * Maps a key chord to the host's action by testing patterns from top to bottom, ignoring Shift.
 */
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>The desktop's keyboard conventions.</summary>
public static class WindowKeys
{
    /// <summary>
    /// Alt+Enter must be tested before the Advance arm, which ignores Alt and would match it too.
    /// </summary>
    public static WindowKey Of(KeyChord chord) => chord switch
    {
        { Key: KeyboardKey.F11 } => WindowKey.Fullscreen,
        { Key: KeyboardKey.F3 } => WindowKey.Figures,
        { Key: KeyboardKey.Enter or KeyboardKey.KpEnter, Alt: true } => WindowKey.Fullscreen,
        { Key: KeyboardKey.Escape } => WindowKey.Back,
        { Key: KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter } => WindowKey.Advance,
        _ => WindowKey.None,
    };
}
