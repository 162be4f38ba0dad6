namespace Tovalith.Platform.Animation;

/// <summary>A named state of an animator controller playing one clip (or none, to wait) at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed = 1f)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    public List<StateEnterBehaviour> Behaviours { get; } = [];

    /// <summary>The clip's length in seconds; 0 without a clip.</summary>
    public float Length => Clip?.Duration ?? 0f;
}
