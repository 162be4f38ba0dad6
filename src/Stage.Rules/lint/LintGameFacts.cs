namespace ExplorationStage;

/// <summary>
/// What only the program running the lint knows: the close-up templates it registers, its audio tracks,
/// the clips it has, the effect ids its effect task plays, the eyes of its observation eye, and how it
/// reads a story file (the fault, or null when the story reads). What is null is not known and not checked.
/// </summary>
public sealed record LintGameFacts(
    IReadOnlySet<string>? Templates,
    IReadOnlySet<string> Tracks,
    IReadOnlySet<string>? Clips,
    IReadOnlyList<string>? Effects,
    int? EyePoolSize,
    Func<string, string, string?> StoryFault);
