using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects below its own. <see cref="Play()"/> starts from 0
/// at once (the pose at 0 is applied and markers at 0 fire); every frame while playing and enabled, the
/// time moves on, the markers passed fire and the tracks are applied. At the end the wrap mode decides:
/// stop and raise <see cref="Stopped"/>, hold the last moment, or loop. <see cref="Stop"/> also raises
/// <see cref="Stopped"/> and leaves the objects as they are. A disabled player keeps its time and goes on when enabled again.
/// </summary>
public sealed class TimelinePlayer : SceneComponent, IAnimated
{
    TimelineAsset? asset;
    ClipBinding?[] clipBindings = [];
    SceneObject?[] activationTargets = [];
    TimelineAsset? boundAsset;
    NamedHandlers? handlers;

    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Setting another asset stops the one playing without raising <see cref="Stopped"/>.</summary>
    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (value == asset) return;
            asset = value;
            IsPlaying = false;
            Time = 0f;
        }
    }

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;
    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }
    public float Duration => asset?.Duration ?? 0f;

    /// <summary>Calls the handler for the named marker instead of a method of that name.</summary>
    public void OnMarker(string name, Action handler) => Handlers.Register(name, handler);

    NamedHandlers Handlers => handlers ??= new NamedHandlers(SceneObject);

    public void Play(TimelineAsset timeline)
    {
        Asset = timeline;
        Play();
    }

    public void Play()
    {
        if (asset is null)
        {
            Log.Warning($"The timeline player on {SceneObject.Path} has no asset to play.");
            return;
        }
        Bind(asset);
        IsPlaying = true;
        Time = 0f;
        EventWindow.Fire(asset.Markers, 0f, 0f, true, Duration, false, Handlers);
        if (IsPlaying) Evaluate(0f);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        Stopped?.Invoke(this);
    }

    protected override void OnEnabled() => AnimationSystem.For(Runtime).Add(this);
    protected override void OnDisabled() => AnimationSystem.For(Runtime).Remove(this);

    void IAnimated.Advance(float seconds)
    {
        if (!IsPlaying || asset is null) return;
        var duration = Duration;
        var before = Time;
        var after = Time + seconds;
        if (WrapMode == TimelineWrapMode.Loop && duration > 0f)
        {
            EventWindow.Fire(asset.Markers, before, after, false, duration, true, Handlers);
            if (!IsPlaying) return;
            Time = after % duration;
            Evaluate(Time);
            return;
        }

        Time = MathF.Min(after, duration);
        EventWindow.Fire(asset.Markers, before, Time, false, duration, false, Handlers);
        if (!IsPlaying) return;
        Evaluate(Time);
        if (after < duration || WrapMode == TimelineWrapMode.Hold) return;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }

    void Bind(TimelineAsset timeline)
    {
        if (boundAsset == timeline) return;
        boundAsset = timeline;
        clipBindings = new ClipBinding?[timeline.Clips.Count];
        for (var i = 0; i < clipBindings.Length; i++)
            if (Find(timeline.Clips[i].Path) is { } target) clipBindings[i] = new ClipBinding(timeline.Clips[i].Clip, target);
        activationTargets = new SceneObject?[timeline.Activations.Count];
        for (var i = 0; i < activationTargets.Length; i++) activationTargets[i] = Find(timeline.Activations[i].Path);
    }

    SceneObject? Find(string path)
    {
        var found = path.Length == 0 ? SceneObject : SceneObject.FindChild(path);
        if (found is null)
            Log.Once($"timeline-path:{SceneObject.Path}:{boundAsset?.Name}:{path}", LogLevel.Warning, $"The timeline {boundAsset?.Name} plays on {path}, which {SceneObject.Path} does not have.");
        return found;
    }

    void Evaluate(float at)
    {
        var timeline = boundAsset!;
        for (var i = 0; i < activationTargets.Length; i++)
        {
            if (activationTargets[i] is not { IsDestroyed: false } target) continue;
            var track = timeline.Activations[i];
            target.SetActive(at >= track.Start && at <= track.End);
        }
        for (var i = 0; i < clipBindings.Length; i++)
        {
            var track = timeline.Clips[i];
            if (clipBindings[i] is { } binding && at >= track.Start) binding.Apply(MathF.Min(at - track.Start, track.Clip.Duration));
        }
    }
}
