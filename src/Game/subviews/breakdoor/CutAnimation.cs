using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>
/// An authored cut of a close-up view: its object is shown while it plays and it reports once when it
/// stops. Its length is the cut's; the pictures inside it are the template's.
/// </summary>
public sealed class CutAnimation : SceneComponent
{
    private Action? stopped;

    public required float Seconds { get; init; }

    public bool IsPlaying => stopped is not null;

    public void Play(Action onStopped)
    {
        SceneObject.SetActive(true);
        stopped = onStopped;
        Invoke(Finish, Seconds);
    }

    /// <summary>Hides the cut without reporting.</summary>
    public void Stop()
    {
        CancelInvoke(Finish);
        stopped = null;
        SceneObject.SetActive(false);
    }

    private void Finish()
    {
        var callback = stopped;
        stopped = null;
        callback?.Invoke();
    }
}
