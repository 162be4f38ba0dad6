namespace Tovalith.Platform.Tweens;

/// <summary>A tween or a callback at its start time in a sequence.</summary>
internal struct SequenceItem
{
    public float Start;
    public TweenCore? Tween;
    public Action? Callback;
    public bool Fired;
}
