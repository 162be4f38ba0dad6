using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Scenes;

/// <summary>Template builders by resource path ("Prefabs/SubViews/Clock", say).</summary>
public sealed class TemplateLibrary
{
    readonly Dictionary<string, TemplateBuilder> builders = [];
    readonly SceneDirector scenes;

    internal TemplateLibrary(SceneDirector scenes) => this.scenes = scenes;

    public void Register(string path, TemplateBuilder builder) => builders[path] = builder;
    public bool Exists(string path) => builders.ContainsKey(path);
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>
    /// Builds the template completely, then attaches it under the parent (or as a root of the
    /// scene being built, else of the active scene); its components come alive on attaching.
    /// </summary>
    public SceneObject Instantiate(string path, SceneObject? parent = null)
    {
        if (!builders.TryGetValue(path, out var builder))
            throw new KeyNotFoundException($"No template at path: {path}");
        var slash = path.LastIndexOf('/');
        var root = SceneObject.CreateDetached(slash < 0 ? path : path[(slash + 1)..]);
        builder(root);
        if (parent is not null) root.SetParent(parent, worldPositionStays: false);
        else scenes.CreationScene.AddRoot(root);
        return root;
    }
}
