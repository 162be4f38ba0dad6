/*
 * Turns chained calls into keys on a clip. Each call asks the clip for the curve of this path and
 * property, which is created on first use, and adds a key to it. The keys live in the clip, so
 * copies of this struct write to the same curves.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Animation;

/// <summary>Adds keys for one object of a clip; each method keys one property at one time.</summary>
public readonly struct ClipTarget
{
    readonly AnimationClip clip;
    readonly string path;

    internal ClipTarget(AnimationClip clip, string path)
    {
        this.clip = clip;
        this.path = path;
    }

    public ClipTarget Position(float time, Vector3 local, Ease ease = Ease.Linear) => Key(TransformChannel.Position, time, local, ease);

    /// <summary>Local Euler angles in degrees.</summary>
    public ClipTarget Rotation(float time, Vector3 localAngles, Ease ease = Ease.Linear) => Key(TransformChannel.Rotation, time, localAngles, ease);

    public ClipTarget Scale(float time, Vector3 local, Ease ease = Ease.Linear) => Key(TransformChannel.Scale, time, local, ease);

    public ClipTarget Scale(float time, float uniform, Ease ease = Ease.Linear) => Scale(time, new Vector3(uniform), ease);

    public ClipTarget Color(float time, Color color, Ease ease = Ease.Linear)
    {
        // A lambda in a struct cannot capture its fields, so the path is copied to a local first.
        var p = path;
        clip.CurveOf(p, _ => true, () => new ColorCurve(p)).Add(new Keyframe<Color>(time, color, ease));
        return this;
    }

    /// <summary>
    /// Curves apply in the order they were first keyed. On a tinted object without a fader, key
    /// Color before Alpha, or the colour's own alpha overwrites this one.
    /// </summary>
    public ClipTarget Alpha(float time, float alpha, Ease ease = Ease.Linear)
    {
        var p = path;
        clip.CurveOf(p, _ => true, () => new AlphaCurve(p)).Add(new Keyframe<float>(time, alpha, ease));
        return this;
    }

    /// <summary>
    /// Keys with the default linear ease, whose progress stays below 1 between keys, so the old
    /// picture holds until the new key's time.
    /// </summary>
    public ClipTarget Sprite(float time, Sprite? sprite)
    {
        var p = path;
        clip.CurveOf(p, _ => true, () => new SpriteCurve(p)).Add(new Keyframe<Sprite?>(time, sprite));
        return this;
    }

    public ClipTarget Active(float time, bool active)
    {
        var p = path;
        clip.CurveOf(p, _ => true, () => new ActiveCurve(p)).Add(new Keyframe<bool>(time, active));
        return this;
    }

    /// <summary>
    /// Matching on the channel gives position, rotation and scale of one path separate curves;
    /// without it, scale keys would land among the position keys.
    /// </summary>
    ClipTarget Key(TransformChannel channel, float time, Vector3 value, Ease ease)
    {
        var p = path;
        clip.CurveOf(p, c => c.Channel == channel, () => new TransformCurve(p, channel)).Add(new Keyframe<Vector3>(time, value, ease));
        return this;
    }
}
