using Tovalith.Platform.Scenes;

namespace Tovalith.Platform.Objects;

/// <summary>
/// A node of a scene: a name, a transform, ordered children and components. An object is
/// live while it belongs to a loaded scene; an object built for a template or inside a scene
/// that is still loading waits, and its components' lifecycle begins when it becomes live.
/// Destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneComponent> components = [];
    readonly List<SceneObject> children = [];
    readonly Runtime runtime;
    Scene? scene;
    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>Creates a root object in the scene that is being built, or else in the active scene.</summary>
    public SceneObject(string name) : this(name, Runtime.Current, null)
    {
        runtime.Scenes.CreationScene.AddRoot(this);
    }

    /// <summary>Creates an object under a parent.</summary>
    public SceneObject(string name, SceneObject parent) : this(name, parent.runtime, null)
    {
        SetParent(parent, worldPositionStays: false);
    }

    SceneObject(string name, Runtime runtime, object? _)
    {
        Name = name;
        this.runtime = runtime;
        Transform = new Transform(this);
    }

    /// <summary>An object outside every scene, for template builders; it becomes live when attached.</summary>
    public static SceneObject CreateDetached(string name) => new(name, Runtime.Current, null);

    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public Runtime Runtime => runtime;

    /// <summary>The scene of this object's root; null while detached.</summary>
    public Scene? Scene => Parent is null ? scene : Parent.Scene;

    public IReadOnlyList<SceneObject> Children => children;
    internal List<SceneObject> ChildList => children;
    public IReadOnlyList<SceneComponent> Components => components;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool IsDestroyPending { get; private set; }

    /// <summary>Objects kept across scenes stay when a scene load replaces the loaded scenes.</summary>
    public bool IsKeptAcrossScenes => Scene is { } s && s == runtime.Scenes.KeptObjects;

    public int SiblingIndex
    {
        get => Parent is { } p ? p.children.IndexOf(this) : scene?.RootList.IndexOf(this) ?? 0;
        set
        {
            var list = Parent is { } p ? p.children : scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            runtime.NotifyHierarchyOrderChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Moves this object under another parent (null: a root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent && (newParent is not null || scene is not null)) return;
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant.");

        var world = Transform.Position;
        var worldAngles = Transform.EulerAngles;
        var targetScene = newParent is null ? Scene ?? runtime.Scenes.CreationScene : null;

        Detach();
        if (newParent is not null)
        {
            Parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            targetScene!.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.EulerAngles = worldAngles;
        }
        else
        {
            Transform.MarkMoved();
        }
        runtime.NotifyHierarchyOrderChanged();
        RefreshActivation();
    }

    internal void AttachAsRoot(Scene target)
    {
        scene = target;
    }

    internal void DetachFromScene()
    {
        scene = null;
    }

    void Detach()
    {
        if (Parent is { } p)
        {
            p.children.Remove(this);
            Parent = null;
        }
        else
        {
            scene?.RemoveRoot(this);
        }
    }

    /// <summary>Marks the object to be kept when a scene load replaces the loaded scenes; roots only.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null) SetParent(null);
        var kept = runtime.Scenes.KeptObjects;
        if (scene == kept) return;
        scene?.RemoveRoot(this);
        kept.AddRoot(this);
        RefreshActivation();
    }

    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : SceneComponent
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        return found;
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveForQuery) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveForQuery) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        foreach (var child in children) child.CollectInChildren(found, includeInactive);
    }

    // Objects that are not live yet (a template being built) answer by their own flag.
    bool ActiveForQuery => Scene is { IsLoaded: true } ? activeInHierarchy : activeSelf;

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
                if (child.Name == part && !child.IsDestroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        runtime.QueueDestroy(this);
    }

    /// <summary>Destroys at once; for scene unloads and end-of-frame processing.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RefreshActivation();
        DestroyComponents();
        Detach();
        runtime.NotifyHierarchyOrderChanged();
    }

    void DestroyComponents()
    {
        foreach (var child in children.ToArray())
        {
            child.IsDestroyed = true;
            child.DestroyComponents();
        }
        foreach (var c in components.ToArray()) c.DestroyFromObject();
    }

    internal void RemoveComponent(SceneComponent component) => components.Remove(component);

    /// <summary>Recomputes whether this object is active in a loaded scene and runs the enable/disable steps.</summary>
    internal void RefreshActivation()
    {
        var should = activeSelf && !IsDestroyed &&
            (Parent is { } p ? p.activeInHierarchy : scene is { IsLoaded: true });
        if (should == activeInHierarchy) return;
        activeInHierarchy = should;
        if (should)
        {
            foreach (var c in components.ToArray())
                if (activeInHierarchy && c.SceneObject == this) c.Activate();
        }
        else
        {
            foreach (var c in components.ToArray()) c.Deactivate();
        }
        foreach (var child in children.ToArray())
            if (child.Parent == this) child.RefreshActivation();
    }

    public override string ToString() => Path;
}
