/*
 * Queues scene loads and unloads and works through them in order. LoadAsync and UnloadAsync only
 * enqueue; Runtime.Tick calls RunPending, which advances the operation at the head by one step and
 * removes it once done. A load's first step runs the builder, and each later step runs one action
 * the builder queued. While a step runs, the constructing field sends new root objects to the
 * scene being built.
 */
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Scenes;

/// <summary>
/// Knows the scene builders by name and runs scene loads and unloads, one operation at a
/// time, spread over frames. Objects kept across scenes live in a scene of their own that
/// is always loaded.
/// </summary>
public sealed class SceneDirector
{
    sealed class Pending(SceneOperation operation, LoadSceneMode mode, bool unload)
    {
        public SceneOperation Operation { get; } = operation;
        public LoadSceneMode Mode { get; } = mode;
        public bool Unload { get; } = unload;
        /// <summary>
        /// Null until the first load step has begun; that is how RunLoadStep tells the builder call
        /// from the queued steps.
        /// </summary>
        public SceneBuild? Build;
        public int StepsDone;
    }

    public const string KeptSceneName = "KeptAcrossScenes";

    readonly Dictionary<string, SceneBuilder> builders = [];
    readonly List<Scene> loaded = [];
    readonly Queue<Pending> queue = new();
    Scene? constructing;

    internal SceneDirector()
    {
        // The kept scene stays out of the loaded list, so neither a Replace load nor an unload
        // destroys its objects. An untitled scene is loaded at once so that ActiveScene is set
        // from the start.
        KeptObjects = new Scene(KeptSceneName);
        KeptObjects.MarkLoaded();
        var untitled = new Scene("Untitled");
        untitled.MarkLoaded();
        loaded.Add(untitled);
        ActiveScene = untitled;
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptObjects { get; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public bool IsBusy => queue.Count > 0;

    /// <summary>Where new root objects go: the scene being built, or else the active scene.</summary>
    public Scene CreationScene => constructing ?? ActiveScene;

    public void Register(string sceneName, SceneBuilder builder) => builders[sceneName] = builder;
    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    public Scene? GetLoadedScene(string sceneName)
    {
        foreach (var s in loaded)
            if (s.Name == sceneName) return s;
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene)) throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>Starts loading a scene; the work begins in the next frame.</summary>
    public SceneOperation LoadAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Replace)
    {
        // An unknown name fails here, at the caller, not frames later. The builder itself is
        // looked up again in the first step, so one registered in between is the one used.
        if (!builders.ContainsKey(sceneName))
            throw new ArgumentException($"Scene '{sceneName}' is not registered.", nameof(sceneName));
        var operation = new SceneOperation(new Scene(sceneName));
        queue.Enqueue(new Pending(operation, mode, unload: false));
        return operation;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var operation = new SceneOperation(scene);
        // The mode is only a filler here, since RunUnload does not read it.
        queue.Enqueue(new Pending(operation, LoadSceneMode.Additive, unload: true));
        return operation;
    }

    public SceneOperation UnloadAsync(string sceneName) =>
        UnloadAsync(GetLoadedScene(sceneName) ?? throw new ArgumentException($"Scene '{sceneName}' is not loaded.", nameof(sceneName)));

    /// <summary>Finds an object by path in the loaded scenes, the kept objects first.</summary>
    public SceneObject? Find(string path)
    {
        if (KeptObjects.Find(path) is { } kept) return kept;
        foreach (var s in loaded)
            if (s.Find(path) is { } found) return found;
        return null;
    }

    /// <summary>Runs one step of the current operation; called once per frame by the runtime.</summary>
    internal void RunPending()
    {
        if (queue.Count == 0) return;
        // The operation stays at the head until done, so IsBusy is still true while its Completed
        // callbacks run, and operations they queue wait for a later frame.
        var pending = queue.Peek();
        if (pending.Unload) RunUnload(pending);
        else RunLoadStep(pending);
        if (pending.Operation.IsDone) queue.Dequeue();
    }

    void RunUnload(Pending pending)
    {
        var scene = pending.Operation.Scene;
        // A scene that is no longer loaded is not destroyed again, yet its operation still
        // finishes. If the active scene goes, the first remaining one takes over, or a new empty
        // one.
        if (loaded.Remove(scene)) scene.DestroyAll();
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[0] : EmptyScene();
        pending.Operation.Finish();
    }

    void RunLoadStep(Pending pending)
    {
        var scene = pending.Operation.Scene;
        constructing = scene;
        try
        {
            if (pending.Build is null)
            {
                if (pending.Mode == LoadSceneMode.Replace)
                {
                    // Old scenes go in the same step, before the builder runs, so the new scene's
                    // objects are not created beside the old ones.
                    foreach (var old in loaded.ToArray()) old.DestroyAll();
                    loaded.Clear();
                }
                pending.Build = new SceneBuild(scene);
                builders[scene.Name](pending.Build);
            }
            else if (pending.Build.Steps.Count > 0)
            {
                pending.Build.Steps.Dequeue()();
            }
            pending.StepsDone++;
        }
        finally
        {
            // Cleared even when a step throws; otherwise objects created later would land in this
            // scene.
            constructing = null;
        }

        var remaining = pending.Build.Steps.Count;
        if (remaining > 0)
        {
            // The last tenth is left for completion. A builder that queues 3 steps reports 0.9 × 1
            // / 4 = 0.225, then 0.45, then 0.675, and Finish sets 1. Steps that queue more steps
            // lower the fraction, but Report keeps the highest value.
            pending.Operation.Report(0.9f * pending.StepsDone / (pending.StepsDone + remaining));
            return;
        }
        loaded.Add(scene);
        // An additive load leaves the active scene alone unless that scene is no longer loaded.
        if (pending.Mode == LoadSceneMode.Replace || !loaded.Contains(ActiveScene)) ActiveScene = scene;
        // The scene is listed, and active if it is to be, before its objects come alive; Completed
        // callbacks run last and find it loaded.
        scene.MarkLoaded();
        pending.Operation.Finish();
    }

    Scene EmptyScene()
    {
        var untitled = new Scene("Untitled");
        untitled.MarkLoaded();
        loaded.Add(untitled);
        return untitled;
    }
}
