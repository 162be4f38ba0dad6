namespace MindStage.ArtBaker;

/// <summary>One picture in the index: its PNG below the output folder, its pixel size, pivot and optional 9-slice border.</summary>
public sealed record SpriteEntry(string File, int Width, int Height, float[] Pivot, int[]? Border);
