using System.Globalization;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Nuvra;

/// <summary>
/// Base of the story command executors. While enabled, an executor is registered with the story
/// scheduler under its <see cref="ServiceID"/> and hears the core's story begin, end and skip;
/// derived types that override <see cref="OnEnabled"/> or <see cref="OnDisabled"/> call the base.
/// </summary>
public abstract class StoryExecutor : SceneComponent, IStoryExecutor
{
    /// <summary>The story core of the running runtime; each test host or game world has its own.</summary>
    public static INuvraCore Core =>
        Runtime.Current.TryGetFacility<INuvraCore>()
        ?? throw new InvalidOperationException(
            $"The story core is not up: no \"{NuvraCore.CoreObjectName}\" object has been created in this runtime.");

    public abstract string ServiceID { get; }

    public static void Setup(INuvraCore core) => Runtime.Current.SetFacility(core);

    /// <summary>The number written with a point as decimal separator, or 0.</summary>
    public static float TryParseFloat(string? input) =>
        float.TryParse(input, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static int TryParseInteger(string? input) =>
        int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Starts a prepared tween and ties the story to it: with a delay other than 0 the story goes on by
    /// that delay without waiting for the tween; with 0 it goes on when the tween completes, after the
    /// tween's own completion actions.
    /// </summary>
    /// <remarks>A tween that completes after its story has ended or been skipped moves no later story.</remarks>
    public static void LaunchTween<THandle>(float delay, THandle tween)
        where THandle : struct, ITweenHandle
    {
        var core = Core;
        if (delay != 0f)
        {
            tween.Play();
            core.ReadNext(delay);
            return;
        }
        var tie = new StoryTie(core);
        tween.OnComplete(tie.ReadNext).OnKill(tie.Release).Play();
    }

    /// <summary>A paused tween of the target's x to <paramref name="posX"/>; start it with <see cref="LaunchTween"/>.</summary>
    public static Tween SlideTargetHorizontal(IGraphicHandler target, float posX, float duration) =>
        Tween.To(() => target.PosX, x => target.PosX = x, posX, duration).Pause();

    public static Tween SlideTargetVertical(IGraphicHandler target, float posY, float duration) =>
        Tween.To(() => target.PosY, y => target.PosY = y, posY, duration).Pause();

    public static Tween SetTargetScale(IGraphicHandler target, float scale, float duration) =>
        Tween.To(() => target.Scale, s => target.Scale = s, scale, duration).Pause();

    public static Tween SetTargetAlpha(IGraphicHandler target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).Pause();

    /// <param name="key">The command: the part of the tag after the underscore.</param>
    public abstract void Execute(string key, StoryTask task);

    public virtual void OnStoryBegin()
    {
    }

    public virtual void OnStoryEnd()
    {
    }

    public virtual void OnSkippedEventHandler()
    {
    }

    protected override void OnEnabled()
    {
        var core = Core;
        core.StoryScheduler.AddStoryExecutor(this);
        core.OnStoryBegin += OnStoryBegin;
        core.OnStoryEnd += OnStoryEnd;
        core.OnSkipped += OnSkippedEventHandler;
    }

    protected override void OnDisabled()
    {
        var core = Core;
        core.StoryScheduler.RemoveStoryExecutor(this);
        core.OnStoryBegin -= OnStoryBegin;
        core.OnStoryEnd -= OnStoryEnd;
        core.OnSkipped -= OnSkippedEventHandler;
    }

    /// <summary>Asks for the next task only while the story that started the tween is still running.</summary>
    private sealed class StoryTie
    {
        private readonly INuvraCore core;
        private bool storyEnded;

        public StoryTie(INuvraCore core)
        {
            this.core = core;
            core.OnStoryEnd += End;
        }

        public void ReadNext()
        {
            Release();
            if (!storyEnded)
            {
                core.ReadNext(0f);
            }
        }

        public void Release() => core.OnStoryEnd -= End;

        private void End()
        {
            storyEnded = true;
            Release();
        }
    }
}
