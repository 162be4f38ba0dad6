namespace Tovalith.Platform.Tweens;

/// <summary>
/// Settings, controls and queries of tweens and sequences. Settings chain and are meant for the frame
/// a tween is made in. Controls act only on tweens that are not in a sequence (the sequence plays
/// those); on a handle whose tween is gone, everything does nothing and queries answer as for a
/// finished tween.
/// </summary>
public static class TweenHandleExtensions
{
    extension<THandle>(THandle tween) where THandle : struct, ITweenHandle
    {
        // Settings

        public THandle Ease(Ease ease)
        {
            if (tween.Live is { } core) core.Ease = ease;
            return tween;
        }

        /// <param name="overshootOrAmplitude">Overshoot of back eases, amplitude of elastic ones.</param>
        /// <param name="period">Period of elastic eases.</param>
        public THandle Ease(Ease ease, float overshootOrAmplitude, float period = float.NaN)
        {
            if (tween.Live is { } core)
            {
                core.Ease = ease;
                core.EaseOvershoot = overshootOrAmplitude;
                core.EasePeriod = period;
            }
            return tween;
        }

        /// <summary>Plays the tween <paramref name="count"/> times in all; -1 loops forever (once inside a sequence). Set before the tween joins a sequence.</summary>
        public THandle Loops(int count, LoopType type = LoopType.Restart)
        {
            if (tween.Editable is { } core)
            {
                core.Loops = count < 0 ? -1 : Math.Max(1, count);
                core.LoopType = type;
            }
            return tween;
        }

        /// <summary>Seconds before the tween starts; set before the tween joins a sequence, it moves it later on the timeline.</summary>
        public THandle SetDelay(float seconds)
        {
            if (tween.Editable is { } core) core.Delay = MathF.Max(0f, seconds);
            return tween;
        }

        /// <summary>An id to kill or complete tweens by (compared by equality).</summary>
        public THandle SetId(object? id)
        {
            if (tween.Live is { } core) core.Id = id;
            return tween;
        }

        /// <summary>
        /// The object the tween acts on, to kill or complete it by; convenience tweens set it themselves.
        /// A tween whose target scene object or component is destroyed stops.
        /// </summary>
        public THandle SetTarget(object? target)
        {
            if (tween.Live is { } core) core.SetTarget(target);
            return tween;
        }

        /// <summary>Off keeps a completed tween for <c>Restart</c> until it is killed.</summary>
        public THandle SetAutoKill(bool autoKill)
        {
            if (tween.Live is { } core) core.AutoKill = autoKill;
            return tween;
        }

        /// <summary>Runs when the tween first plays. Callbacks of each kind run in the order they were added.</summary>
        public THandle OnStart(Action callback)
        {
            if (tween.Live is { } core) core.OnStart += callback;
            return tween;
        }

        /// <summary>Runs every frame the tween moves.</summary>
        public THandle OnUpdate(Action callback)
        {
            if (tween.Live is { } core) core.OnUpdate += callback;
            return tween;
        }

        /// <summary>Runs at the end of every loop.</summary>
        public THandle OnStepComplete(Action callback)
        {
            if (tween.Live is { } core) core.OnStepComplete += callback;
            return tween;
        }

        /// <summary>Runs once when the tween reaches its end; never when it is killed without completing.</summary>
        public THandle OnComplete(Action callback)
        {
            if (tween.Live is { } core) core.OnComplete += callback;
            return tween;
        }

        /// <summary>Runs when the tween is killed, also when it completes and goes.</summary>
        public THandle OnKill(Action callback)
        {
            if (tween.Live is { } core) core.OnKill += callback;
            return tween;
        }

        // Controls

        public THandle Play()
        {
            tween.Controllable?.Play();
            return tween;
        }

        /// <summary>Stops the playhead; a tween made paused is built but not started.</summary>
        public THandle Pause()
        {
            tween.Controllable?.Pause();
            return tween;
        }

        /// <summary>Back to the start, paused, without callbacks.</summary>
        public void Rewind() => tween.Controllable?.Rewind();

        /// <summary>Back to the start, delay included, and playing.</summary>
        public void Restart() => tween.Controllable?.Restart();

        /// <summary>Jumps to a time counted over all loops (delay excluded) without callbacks.</summary>
        public void Goto(float time, bool andPlay = false) => tween.Controllable?.Goto(time, andPlay);

        /// <summary>Plays to the end at once, running every callback on the way exactly once; endless tweens are left alone.</summary>
        public void Complete() => tween.Controllable?.Complete();

        /// <summary>Ends the tween. Without completing it, no end callback runs.</summary>
        public void Kill(bool complete = false) => tween.Controllable?.Kill(complete);

        // Queries

        public bool IsActive => tween.Live is not null;
        public bool IsPlaying => tween.Live is { } core && (core.Parent is null ? core.IsPlaying : core.IsStarted && !core.IsComplete);
        public bool IsComplete => tween.Live is { IsComplete: true };
        public object? Id => tween.Live?.Id;
        public object? Target => tween.Live?.Target;

        /// <summary>Seconds of one loop, or of all loops (infinity for endless tweens); the delay is not counted.</summary>
        public float Duration(bool includeLoops = true) =>
            tween.Live is { } core ? includeLoops ? (float)core.FullDuration : core.Duration : 0f;

        public float Elapsed(bool includeLoops = true) =>
            tween.Live is { } core ? includeLoops ? (float)core.Elapsed : LoopTime(core) : 0f;

        /// <summary>0..1 of all loops, or of the current loop (always for endless tweens).</summary>
        public float ElapsedPercentage(bool includeLoops = true)
        {
            if (tween.Live is not { } core) return 0f;
            if (core.Duration <= 0f) return core.IsComplete ? 1f : 0f;
            if (includeLoops && !core.IsInfinite) return (float)(core.Elapsed / core.FullDuration);
            return LoopTime(core) / core.Duration;
        }

        public int CompletedLoops => tween.Live is { } core && core.Duration > 0f
            ? Math.Min((int)(core.Elapsed / core.Duration), core.IsInfinite ? int.MaxValue : core.Loops)
            : 0;

        TweenCore? Controllable => tween.Live is { Parent: null } core ? core : null;
        TweenCore? Editable => tween.Live is { Parent: null, IsStarted: false } core ? core : null;
    }

    static float LoopTime(TweenCore core)
    {
        if (core.Duration <= 0f) return 0f;
        if (core.IsComplete) return core.Duration;
        return (float)(core.Elapsed % core.Duration);
    }
}
