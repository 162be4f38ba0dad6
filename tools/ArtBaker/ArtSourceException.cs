namespace MindStage.ArtBaker;

/// <summary>A source that cannot become a picture; the message names the file and what is wrong.</summary>
public sealed class ArtSourceException(string message) : Exception(message);
