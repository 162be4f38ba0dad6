namespace Tovalith.Platform.Video;

/// <summary>What a film file holds. A duration of 0 means the file does not say.</summary>
public sealed record FilmInfo(int Width, int Height, double FrameRate, double Duration, bool HasAudio);
