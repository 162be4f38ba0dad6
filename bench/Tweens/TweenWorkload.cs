using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Objects;

namespace MindStage.Bench.Tweens;

/// <summary>
/// The objects and motions both sides of the comparison animate: position tweens, alpha tweens and
/// sequences of a move joined by a scale with an alpha inserted a quarter second in, all yoyo-looping
/// forever so every tween stays live.
/// </summary>
public sealed class TweenWorkload : IDisposable
{
    public const int PositionTweens = 4_000;
    public const int AlphaTweens = 4_000;
    public const int Sequences = 2_000;
    public const int LiveTweens = PositionTweens + AlphaTweens + Sequences;
    public const float FrameTime = 1f / 30f;
    public const float SequenceInsertTime = 0.25f;

    public TweenWorkload()
    {
        Runtime = new Runtime();
        Movers = Make(PositionTweens, "mover");
        Faders = Enumerable.Range(0, AlphaTweens).Select(_ => new BenchFader()).ToArray();
        SequenceMovers = Make(Sequences, "sequenced");
        SequenceFaders = Enumerable.Range(0, Sequences).Select(_ => new BenchFader()).ToArray();
    }

    public Runtime Runtime { get; }
    public Transform[] Movers { get; }
    public BenchFader[] Faders { get; }
    public Transform[] SequenceMovers { get; }
    public BenchFader[] SequenceFaders { get; }

    /// <summary>Durations spread between 0.5 and 2 s so loops do not all turn in the same frame.</summary>
    public static float DurationOf(int index) => 0.5f + index % 16 * 0.1f;

    public static Vector3 TargetOf(int index) => new(index % 100, index / 100, 0f);

    static Transform[] Make(int count, string name)
    {
        var result = new Transform[count];
        for (var i = 0; i < count; i++) result[i] = new SceneObject($"{name} {i}").Transform;
        return result;
    }

    public void Dispose() => Runtime.Dispose();
}
