/*
 * Gives a test its own art sources, output and cache under one temporary root, plus helpers that
 * write tiny SVGs and run the baker on them. Write creates folders as needed, and Dispose removes
 * the root.
 */
namespace MindStage.Content.Tests.Art;

/// <summary>A throw-away art folder and output folder, for bakes of a few tiny sources.</summary>
public sealed class ArtFolderFixture : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mindstage-art-" + Guid.NewGuid().ToString("N"));

    public string Art => Path.Combine(root, "art");
    public string Output => Path.Combine(root, "out");
    public string Cache => Path.Combine(root, "obj", "cache.json");

    /// <summary>
    /// A part for other sources to include as "defs.svg#dot".
    /// </summary>
    public const string Defs = """<svg xmlns="http://www.w3.org/2000/svg"><circle id="dot" cx="5" cy="5" r="4" fill="#3B2A3F"/></svg>""";

    public static string Picture(int width, int height, string extra = "", string body = """<rect width="10" height="10" fill="#FFD36B"/>""") =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" {extra}>{body}</svg>""";

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Art, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Delete(string relativePath) => File.Delete(Path.Combine(Art, relativePath));

    /// <summary>
    /// Builds a new Baker for each call, so whatever a second bake knows of the first comes from
    /// the cache and output on disk.
    /// </summary>
    public MindStage.ArtBaker.BakeReport Bake(float scale = 1f) =>
        new MindStage.ArtBaker.Baker(Art, Output, Cache, scale, _ => { }).Bake();

    public void Dispose()
    {
        // The root does not exist until something is written, and deleting a missing folder would
        // throw.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
