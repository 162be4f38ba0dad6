using MindStage.Scenes;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.CloseUps;

/// <summary>
/// Every close-up template the game registers ("SubViews/..."), built the way the game builds them: the
/// game's own registration over the pictures baked beside the tests, beside the stage's voice recorder.
/// </summary>
public sealed class CloseUpTemplates : IDisposable
{
    public const string Prefix = "SubViews/";

    public CloseUpTemplates()
    {
        Host = new HeadlessHost();
        GameScenes.Register(Host.Runtime);
        Art = Host.Runtime.GetFacility<SpriteLibrary>();
        Baked = [.. Art.SetNames.SelectMany(set => Art.GetSet(set).Sprites).Select(sprite => sprite.Texture)];
    }

    public HeadlessHost Host { get; }

    public SpriteLibrary Art { get; }

    /// <summary>The textures of every baked picture.</summary>
    public HashSet<Texture> Baked { get; }

    public static IEnumerable<string> Paths(HeadlessHost host) =>
        host.Runtime.Templates.Paths.Where(p => p.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>The template built under a fresh root, with every object of it, shown or not.</summary>
    public IReadOnlyList<SceneObject> Build(string path)
    {
        var root = Host.Runtime.Templates.Instantiate(path);
        var all = new List<SceneObject>();
        Collect(root, all);
        return all;
    }

    public void Dispose() => Host.Dispose();

    static void Collect(SceneObject obj, List<SceneObject> all)
    {
        all.Add(obj);
        foreach (var child in obj.Children)
            Collect(child, all);
    }
}
