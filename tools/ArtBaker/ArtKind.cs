namespace MindStage.ArtBaker;

/// <summary>Where a baked picture goes: a named sprite in a set, or a packaged resource looked up by path.</summary>
public enum ArtKind
{
    Sprite,
    Resource,
}
