using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The depth-first position of every object of the live scenes: the kept objects first, then the loaded
/// scenes in load order, each object before its children and children in sibling order. Later means
/// drawn on top. Inactive objects have positions too (they are never compared), so the order depends on
/// the hierarchy's shape alone and is walked again only when that changed: an object made, moved,
/// reordered or destroyed (the runtime's hierarchy version), or a scene loaded or unloaded.
/// </summary>
internal sealed class HierarchyOrder
{
    readonly Dictionary<SceneObject, int> positions = [];
    readonly List<Scene> walkedScenes = [];
    int walkedVersion;
    bool walked;
    int next;

    /// <summary>Goes up every time the order is walked again: positions may have changed.</summary>
    public int Version { get; private set; }

    public void Rebuild(Runtime runtime)
    {
        var scenes = runtime.Scenes.LoadedScenes;
        if (walked && walkedVersion == runtime.HierarchyVersion && SameScenes(scenes)) return;
        positions.Clear();
        next = 0;
        Visit(runtime.Scenes.KeptObjects.Roots);
        for (var i = 0; i < scenes.Count; i++) Visit(scenes[i].Roots);
        walkedScenes.Clear();
        walkedScenes.AddRange(scenes);
        walkedVersion = runtime.HierarchyVersion;
        walked = true;
        Version++;
    }

    public int PositionOf(SceneObject obj) => positions.TryGetValue(obj, out var p) ? p : int.MaxValue;

    bool SameScenes(IReadOnlyList<Scene> scenes)
    {
        if (scenes.Count != walkedScenes.Count) return false;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i] != walkedScenes[i]) return false;
        return true;
    }

    void Visit(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            positions[obj] = next++;
            Visit(obj.Children);
        }
    }
}
