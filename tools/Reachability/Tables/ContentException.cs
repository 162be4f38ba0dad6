namespace MindStage.Reachability.Tables;

/// <summary>A fault in the authored data, with a message a writer can act on.</summary>
public sealed class ContentException(string message) : Exception(message);
