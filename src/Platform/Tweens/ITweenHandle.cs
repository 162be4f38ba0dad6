namespace Tovalith.Platform.Tweens;

/// <summary>A handle to a tween or a sequence; the settings and controls of <see cref="TweenHandleExtensions"/> work on both.</summary>
public interface ITweenHandle
{
    /// <summary>The tween the handle was made for, or null once it has been killed and reused.</summary>
    internal TweenCore? Live { get; }
}
