namespace Tovalith.Platform.Scenes;

/// <summary>
/// Handed to a scene builder while its scene loads. The builder creates the scene's objects
/// (they come alive when the load completes) and may queue further steps, one per frame,
/// so that a large scene spreads its work and reports progress as it goes.
/// </summary>
public sealed class SceneBuild
{
    internal readonly Queue<Action> Steps = new();

    internal SceneBuild(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public void Then(Action step) => Steps.Enqueue(step);
}
