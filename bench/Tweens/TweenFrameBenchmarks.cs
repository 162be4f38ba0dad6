using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tovalith.Platform.Tweens;

namespace MindStage.Bench.Tweens;

/// <summary>
/// One frame of 10,000 live tweens (4,000 position tweens, 4,000 alpha tweens, 2,000 sequences of
/// three tweens each) against the same motion written as bare lerps, in the same run. One operation
/// is one frame; divide by <see cref="TweenWorkload.LiveTweens"/> for the time per tween update.
/// The churn case also replaces 1% of the tweens every frame, through the pools.
/// The memory column may show a few bytes per frame: about 3 KB once per run, made by the runtime
/// when it recompiles hot methods with profile data (the same amount with and without churn, and
/// none with DOTNET_TieredPGO=0); stepping itself allocates nothing.
/// </summary>
[MemoryDiagnoser]
// In process: the bench project's assembly name differs from its file name, which the generated-project toolchain cannot follow.
[InProcess]
public class TweenFrameBenchmarks
{
    TweenWorkload workload = null!;
    TweenEngine engine = null!;
    BareLerps bare = null!;
    readonly Tween[] positionTweens = new Tween[TweenWorkload.PositionTweens];
    int churnCursor;

    [GlobalSetup]
    public void Setup()
    {
        workload = new TweenWorkload();
        bare = new BareLerps(workload);
        engine = TweenEngine.For(workload.Runtime);
        for (var i = 0; i < TweenWorkload.PositionTweens; i++) StartPositionTween(i);
        for (var i = 0; i < TweenWorkload.AlphaTweens; i++) StartAlphaTween(i);
        for (var i = 0; i < TweenWorkload.Sequences; i++) StartSequence(i);
        if (engine.ActiveCount != TweenWorkload.LiveTweens) throw new InvalidOperationException($"{engine.ActiveCount} live tweens");
    }

    [GlobalCleanup]
    public void Cleanup() => workload.Dispose();

    [Benchmark(Baseline = true, Description = "bare lerps, one frame")]
    public void BareLerpFrame() => bare.Step(TweenWorkload.FrameTime);

    [Benchmark(Description = "tween engine, one frame")]
    public void TweenEngineFrame() => engine.Advance(TweenWorkload.FrameTime);

    [Benchmark(Description = "tween engine, one frame, 1% replaced")]
    public void TweenEngineFrameWithChurn()
    {
        for (var n = 0; n < TweenWorkload.LiveTweens / 100; n++)
        {
            var i = churnCursor++ % TweenWorkload.PositionTweens;
            positionTweens[i].Kill();
            StartPositionTween(i);
        }
        engine.Advance(TweenWorkload.FrameTime);
    }

    void StartPositionTween(int i) => positionTweens[i] =
        workload.Movers[i].LocalMoveTo(TweenWorkload.TargetOf(i), TweenWorkload.DurationOf(i))
            .Ease(Ease.OutSine).Loops(-1, LoopType.Yoyo);

    void StartAlphaTween(int i) =>
        workload.Faders[i].FadeTo(0f, TweenWorkload.DurationOf(i)).Ease(Ease.InOutQuad).Loops(-1, LoopType.Yoyo);

    void StartSequence(int i)
    {
        var transform = workload.SequenceMovers[i];
        Sequence.Create()
            .Append(transform.LocalMoveXTo(5f, TweenWorkload.DurationOf(i)).Relative().Ease(Ease.OutSine))
            .Join(transform.ScaleTo(new Vector3(1.25f), 0.5f).Ease(Ease.OutBack))
            .Insert(TweenWorkload.SequenceInsertTime, workload.SequenceFaders[i].FadeTo(0f, 0.5f).Ease(Ease.Linear))
            .Loops(-1, LoopType.Yoyo);
    }
}
