namespace MindStage.ArtBaker;

/// <summary>A rasterised source: the PNG bytes and what the index records about it.</summary>
public sealed record RenderedPicture(byte[] Png, int Width, int Height, float PivotX, float PivotY, int[]? Border);
