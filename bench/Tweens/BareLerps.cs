/*
 * Animates the workload's movers, faders and sequence pairs directly, without tween objects. The
 * constructor records the start positions, so it must run before anything moves those objects.
 * Each Step then advances one clock per value, folds it into a back-and-forth time, eases that and
 * writes the result to the workload's objects.
 */
using System.Numerics;
using Tovalith.Platform.Tweens;

namespace MindStage.Bench.Tweens;

/// <summary>
/// The bare minimum the same motion needs: arrays of start, end, duration and elapsed time, one
/// ping-pong and one ease per value per frame, written to the same objects.
/// </summary>
public sealed class BareLerps
{
    readonly TweenWorkload workload;
    readonly Vector3[] moveFrom;
    /// <summary>
    /// The clocks only grow and are never wrapped; double keeps the rounding of many small frame
    /// steps low.
    /// </summary>
    readonly double[] moveElapsed;
    readonly double[] fadeElapsed;
    readonly Vector3[] sequenceFrom;
    readonly double[] sequenceElapsed;

    public BareLerps(TweenWorkload workload)
    {
        this.workload = workload;
        moveFrom = workload.Movers.Select(t => t.LocalPosition).ToArray();
        moveElapsed = new double[moveFrom.Length];
        fadeElapsed = new double[workload.Faders.Length];
        sequenceFrom = workload.SequenceMovers.Select(t => t.LocalPosition).ToArray();
        sequenceElapsed = new double[sequenceFrom.Length];
    }

    public void Step(float deltaTime)
    {
        var movers = workload.Movers;
        for (var i = 0; i < movers.Length; i++)
        {
            var duration = TweenWorkload.DurationOf(i);
            var t = Easing.Evaluate(Ease.OutSine, PingPong(moveElapsed[i] += deltaTime, duration) / duration);
            movers[i].LocalPosition = Vector3.Lerp(moveFrom[i], TweenWorkload.TargetOf(i), t);
        }

        var faders = workload.Faders;
        for (var i = 0; i < faders.Length; i++)
        {
            var duration = TweenWorkload.DurationOf(i);
            var t = Easing.Evaluate(Ease.InOutQuad, PingPong(fadeElapsed[i] += deltaTime, duration) / duration);
            faders[i].Alpha = 1f - t;
        }

        var sequenced = workload.SequenceMovers;
        var sequenceFaders = workload.SequenceFaders;
        for (var i = 0; i < sequenced.Length; i++)
        {
            var move = TweenWorkload.DurationOf(i);
            // The sequence lasts until its longest part ends: the alpha ends at 0.75 s, so a 0.5 s
            // move gives 0.75 and a 2 s move gives 2.
            var length = MathF.Max(move, TweenWorkload.SequenceInsertTime + 0.5f);
            var time = PingPong(sequenceElapsed[i] += deltaTime, length);
            var transform = sequenced[i];
            var moved = Easing.Evaluate(Ease.OutSine, MathF.Min(time, move) / move);
            transform.LocalPosition = transform.LocalPosition with { X = sequenceFrom[i].X + 5f * moved };
            var scaled = Easing.Evaluate(Ease.OutBack, MathF.Min(time, 0.5f) / 0.5f);
            transform.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(1.25f), scaled);
            // The clamp holds alpha at 1 until the insert time; at 0.5 s the fade is halfway.
            var faded = Easing.Evaluate(Ease.Linear, Math.Clamp(time - TweenWorkload.SequenceInsertTime, 0f, 0.5f) / 0.5f);
            sequenceFaders[i].Alpha = 1f - faded;
        }
    }

    static float PingPong(double elapsed, float duration)
    {
        // Even passes run forward, odd ones backward: with duration 2, elapsed 2.5 is pass 1 at
        // local 0.5, which returns 1.5.
        var loop = (int)(elapsed / duration);
        var local = (float)(elapsed - (double)loop * duration);
        return loop % 2 == 1 ? duration - local : local;
    }
}
