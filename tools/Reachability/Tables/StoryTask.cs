namespace MindStage.Reachability.Tables;

/// <summary>One story command; members missing from the file keep their defaults.</summary>
public sealed record StoryTask(string Tag, string Target, IReadOnlyList<string> Arguments, float Delay, IReadOnlyList<string> Text);
