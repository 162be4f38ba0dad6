namespace MindStage.ArtBaker;

/// <summary>One SVG source file and the picture it becomes.</summary>
/// <param name="FullPath">Absolute path of the SVG file.</param>
/// <param name="RelativePath">Path below the art folder, with forward slashes (the cache key).</param>
/// <param name="Kind">Sprite or resource.</param>
/// <param name="Group">The sprite set name, or the resource folder ("Nuvra/Actors").</param>
/// <param name="Name">The sprite name (file name without ".svg").</param>
public sealed record ArtSource(string FullPath, string RelativePath, ArtKind Kind, string Group, string Name)
{
    /// <summary>The key the game asks for: the sprite name within its set, or the full resource path.</summary>
    public string Key => Kind == ArtKind.Resource ? $"{Group}/{Name}" : Name;

    /// <summary>Output path below the output folder, with forward slashes.</summary>
    public string OutputPath => Kind == ArtKind.Resource
        ? $"content/Resources/{Group}/{Name}.png"
        : $"content/sprites/{Group}/{Name}.png";
}
