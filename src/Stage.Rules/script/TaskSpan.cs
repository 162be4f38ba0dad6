namespace ExplorationStage;

/// <summary>
/// A task found in a cell, by position: its text is [Start, End); its key, as the splitter reads it,
/// is [KeyStart, KeyEnd), and KeyEnd is where its "//" stands.
/// </summary>
internal readonly record struct TaskSpan(int Start, int End, int KeyStart, int KeyEnd);
