using System.Numerics;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>
/// One line of an input script. <see cref="Position"/> is in reference pixels (1280 × 720, top-left
/// origin) or null when the line gives none; <see cref="Argument"/> is the key chord or the file name.
/// </summary>
public readonly record struct InputScriptStep(int Frame, InputScriptAction Action, Vector2? Position, string Argument, int Line);
