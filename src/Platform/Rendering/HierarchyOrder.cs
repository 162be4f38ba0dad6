using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The depth-first position of every live object: the kept objects first, then the loaded scenes in
/// load order, each object before its children and children in sibling order. Later means drawn on top.
/// Rebuilt once per frame by whoever needs it.
/// </summary>
internal sealed class HierarchyOrder
{
    readonly Dictionary<SceneObject, int> positions = [];
    int next;

    public void Rebuild(Runtime runtime)
    {
        positions.Clear();
        next = 0;
        Visit(runtime.Scenes.KeptObjects.Roots);
        var scenes = runtime.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++) Visit(scenes[i].Roots);
    }

    public int PositionOf(SceneObject obj) => positions.TryGetValue(obj, out var p) ? p : int.MaxValue;

    void Visit(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            positions[obj] = next++;
            Visit(obj.Children);
        }
    }
}
