namespace MindStage.ArtBaker;

/// <summary>What one bake did; <see cref="Errors"/> names every source that could not be baked.</summary>
public sealed record BakeReport(int Rendered, int Unchanged, int Removed, IReadOnlyList<string> Errors);
