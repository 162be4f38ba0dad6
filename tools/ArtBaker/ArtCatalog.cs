namespace MindStage.ArtBaker;

/// <summary>
/// Finds the SVG sources under the art folder. "Resources/&lt;path&gt;.svg" become packaged resources
/// by path; "&lt;set&gt;/&lt;name&gt;.svg" become sprites of a set. Files and folders whose names start
/// with "_" are shared parts and definitions that other sources include; they are never baked alone.
/// </summary>
public static class ArtCatalog
{
    public const string ResourcesFolder = "Resources";

    public static IReadOnlyList<ArtSource> Scan(string artRoot)
    {
        var root = Path.GetFullPath(artRoot);
        if (!Directory.Exists(root))
            throw new ArtSourceException($"Art folder not found: {root}");

        var sources = new List<ArtSource>();
        foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var parts = relative.Split('/');
            if (parts.Any(p => p.StartsWith('_')))
                continue;
            if (parts.Length < 2)
                throw new ArtSourceException($"{relative}: an SVG must live in a set folder (content/art/<set>/<name>.svg)");

            var name = Path.GetFileNameWithoutExtension(parts[^1]);
            if (parts[0] == ResourcesFolder)
            {
                if (parts.Length < 3)
                    throw new ArtSourceException($"{relative}: a resource needs a folder path (Resources/<path>/<name>.svg)");
                sources.Add(new ArtSource(file, relative, ArtKind.Resource, string.Join('/', parts[1..^1]), name));
            }
            else
            {
                sources.Add(new ArtSource(file, relative, ArtKind.Sprite, string.Join('/', parts[..^1]), name));
            }
        }
        sources.Sort((a, b) => string.CompareOrdinal(a.RelativePath, b.RelativePath));
        return sources;
    }
}
