namespace Tovalith.Platform.Tweens;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forward and backward in turn.</summary>
    Yoyo,
    /// <summary>Every loop goes on from where the last one ended, by the same change.</summary>
    Incremental,
}
