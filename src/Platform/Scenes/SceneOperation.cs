namespace Tovalith.Platform.Scenes;

/// <summary>A scene load or unload in progress; polled once per frame or awaited by its completion event.</summary>
public sealed class SceneOperation
{
    Action? completed;

    internal SceneOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>0 when asked, 1 when done; never goes down.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Runs once when the operation is done; at once if it already is.</summary>
    public event Action Completed
    {
        add
        {
            if (IsDone) value();
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Report(float progress) => Progress = Math.Max(Progress, Math.Clamp(progress, 0f, 1f));

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var callbacks = completed;
        completed = null;
        callbacks?.Invoke();
    }
}
