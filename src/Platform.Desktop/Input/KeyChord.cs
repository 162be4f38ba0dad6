/*
 * Translates between the key names of input scripts and key values with modifiers. A
 * case-insensitive name table is built when the type initializes, and a reverse table is derived
 * from it. Parsing peels modifier prefixes off the text and looks up the rest in the first table,
 * while naming a key uses the second.
 */
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>A key with or without Alt or Shift held, as the input script names it ("F11", "Alt+Enter", "Shift+Tab", "Escape", "1", "A").</summary>
public readonly record struct KeyChord(KeyboardKey Key, bool Alt, bool Shift = false)
{
    static readonly Dictionary<string, KeyboardKey> names = BuildNames();
    /// <summary>
    /// Must stay below names, because static initializers run in textual order and BuildReverse
    /// reads that table.
    /// </summary>
    static readonly Dictionary<KeyboardKey, string> nameOfKey = BuildReverse();

    /// <summary>The name a script would use for the key; null for keys scripts cannot name.</summary>
    public static string? NameOf(KeyboardKey key) => nameOfKey.GetValueOrDefault(key);

    /// <summary>
    /// A key without a script name, such as KpEnter, falls back to its enum name, which TryParse
    /// rejects.
    /// </summary>
    public string Name => (Alt ? "Alt+" : "") + (Shift ? "Shift+" : "") + (NameOf(Key) ?? Key.ToString());

    static Dictionary<KeyboardKey, string> BuildReverse()
    {
        var map = new Dictionary<KeyboardKey, string>();
        // TryAdd keeps the first name met for a key, so Enter wins over Return.
        foreach (var (name, key) in names) map.TryAdd(key, name);
        return map;
    }

    public static bool TryParse(string text, out KeyChord chord)
    {
        chord = default;
        var alt = false;
        var shift = false;
        var name = text;
        if (name.StartsWith("Alt+", StringComparison.OrdinalIgnoreCase))
        {
            alt = true;
            name = name[4..];
        }
        // Alt is stripped first, so Alt+Shift+Tab parses, while Shift+Alt+Tab leaves Alt+Tab,
        // which matches no name.
        if (name.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase))
        {
            shift = true;
            name = name[6..];
        }
        if (!names.TryGetValue(name, out var key)) return false;
        chord = new KeyChord(key, alt, shift);
        return true;
    }

    static Dictionary<string, KeyboardKey> BuildNames()
    {
        var map = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase)
        {
            ["Escape"] = KeyboardKey.Escape,
            ["Esc"] = KeyboardKey.Escape,
            ["Space"] = KeyboardKey.Space,
            ["Enter"] = KeyboardKey.Enter,
            ["Return"] = KeyboardKey.Enter,
            ["Tab"] = KeyboardKey.Tab,
            ["Backspace"] = KeyboardKey.Backspace,
            ["Left"] = KeyboardKey.Left,
            ["Right"] = KeyboardKey.Right,
            ["Up"] = KeyboardKey.Up,
            ["Down"] = KeyboardKey.Down,
        };
        // These loops rely on consecutive enum values: i = 11 maps F12 to F1 + 11.
        for (var i = 0; i < 12; i++) map[$"F{i + 1}"] = KeyboardKey.F1 + i;
        for (var i = 0; i < 10; i++) map[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyboardKey.Zero + i;
        for (var c = 'A'; c <= 'Z'; c++) map[c.ToString()] = KeyboardKey.A + (c - 'A');
        return map;
    }
}
