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
}
