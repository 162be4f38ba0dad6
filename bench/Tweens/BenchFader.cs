using Tovalith.Platform.Tweens;

namespace MindStage.Bench.Tweens;

/// <summary>The smallest thing with an alpha: what a group fader is to the tween engine.</summary>
public sealed class BenchFader : IAlphaTweenable
{
    public float Alpha { get; set; } = 1f;
}
