/*
 * Keeps a scene's root objects in order and switches them on and off as a group. SceneDirector
 * creates scenes, lets builders add roots, then calls MarkLoaded, which refreshes every root's
 * activation. DestroyAll ends the scene's life.
 */
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Scenes;

/// <summary>A named scene: its root objects in order. Its objects are live once it is loaded.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.AttachAsRoot(this);
        obj.Runtime.NotifyHierarchyOrderChanged();
        obj.RefreshActivation();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        obj.DetachFromScene();
        obj.Runtime.NotifyHierarchyOrderChanged();
    }

    internal void MarkLoaded()
    {
        IsLoaded = true;
        // Loops over a copy, so roots may be added or removed while activation runs.
        foreach (var root in roots.ToArray()) root.RefreshActivation();
    }

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.DestroyNow();
        IsLoaded = false;
    }

    /// <summary>Finds an object by a path of names from one of this scene's roots.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        // Several roots may share a name: for "A/B", a first A without a child B is passed over
        // and the next A is tried.
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            if (root.FindChild(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
