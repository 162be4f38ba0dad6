namespace ExplorationStage;

/// <summary>What kind of content fault a lint issue is.</summary>
public enum LintRule
{
    MissingContent,
    UnreadableTable,
    UnknownExecutor,
    UnmatchedText,
    MalformedArgument,
    MalformedRow,
    UnknownReference,
    DuplicateKey,
    BuildFailure,
    /// <summary>A room with more entities than the observation eye has eyes.</summary>
    TooManyEntities,
}
