/*
 * Extension methods that build tweens on a transform's position, angles and scale. Each public
 * method picks a getter and a setter and passes them to one of four private helpers, or calls an
 * overload that does. The helper binds the pair to the transform, asks TweenEngine.Of for the
 * engine and creates the tween there with the transform as its target. Plain tweens run to an end
 * value, while punches and shakes displace the value and come back to no offset.
 */
using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tweens;

/// <summary>Tweens of a transform's position, rotation (Euler degrees) and scale; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The delegates take the transform as an object argument rather than capturing it, so they are
    /// static and a call allocates no closure. The same pattern is used throughout this class.
    /// </summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tween(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    /// <summary>
    /// The tween holds X alone. Its setter reads the position afresh at every step and replaces one
    /// component, so a MoveYTo can run beside it. From X = 1 to 5, linear progress 0.5 writes 3 and
    /// leaves Y and Z as they are at that moment.
    /// </summary>
    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).Position.X,
            static (o, v) => { var t = (Transform)o; t.Position = t.Position with { X = v }; }, end, duration);

    /// <summary>
    /// Combines with MoveXTo, but a MoveTo running at the same time writes the whole vector and so
    /// overwrites this component, or is overwritten by it, depending on which renders last.
    /// </summary>
    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).Position.Y,
            static (o, v) => { var t = (Transform)o; t.Position = t.Position with { Y = v }; }, end, duration);

    /// <summary>
    /// Reads and writes LocalPosition, so the end is given in local coordinates, unlike that of
    /// MoveTo.
    /// </summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tween(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    /// <summary>
    /// The end is a local X. As in MoveXTo, the other two components are taken from the current
    /// value at each step.
    /// </summary>
    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalPosition.X,
            static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = v }; }, end, duration);

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalPosition.Y,
            static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = v }; }, end, duration);

    /// <summary>
    /// Changes local depth and keeps local X and Y, so it can run beside the X and Y versions.
    /// </summary>
    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalPosition.Z,
            static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = v }; }, end, duration);

    /// <summary>World Euler angles, moved angle by angle as given (a turn to 360 goes all the way round).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 endAngles, float duration) =>
        Vector3Tween(transform, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, endAngles, duration);

    /// <summary>
    /// The angles run through the numbers in between, as in RotateTo: from 350 to 10 an angle falls
    /// through 180 instead of crossing 360. To take the short way, pass 370.
    /// </summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endAngles, float duration) =>
        Vector3Tween(transform, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, endAngles, duration);

    /// <summary>The local angle about the view axis.</summary>
    public static Tween LocalRotateZTo(this Transform transform, float endAngle, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalEulerAngles.Z,
            static (o, v) => { var t = (Transform)o; t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; }, endAngle, duration);

    /// <summary>
    /// Writes all three axes at each step, so it competes with ScaleXTo and ScaleYTo on the same
    /// transform.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tween(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>The same scale on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Scales one axis and keeps the others. A linear tween from 1 to -1 passes through 0 halfway,
    /// where the object has no width, and is mirrored from there on.
    /// </summary>
    public static Tween ScaleXTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalScale.X,
            static (o, v) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { X = v }; }, end, duration);

    /// <summary>
    /// The Y counterpart of ScaleXTo; since each replaces its own component, the two can run
    /// together with different durations or eases.
    /// </summary>
    public static Tween ScaleYTo(this Transform transform, float end, float duration) =>
        FloatTween(transform, static o => ((Transform)o).LocalScale.Y,
            static (o, v) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { Y = v }; }, end, duration);

    /// <summary>Punches the local position; see <see cref="Tween.Punch(Func{Vector3}, Action{Vector3}, Vector3, float, float, float, bool)"/>.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f, bool snapping = false) =>
        Punch(transform, LocalPosition, SetLocalPosition, punch, duration, vibrato, elasticity, snapping);

    /// <summary>
    /// The punch is an offset to the scale, not a target scale. The swing fades as 1 - progress, so
    /// its peaks stay below the given vector: with four half swings, a punch of 0.2 first peaks
    /// near 0.175, at progress 0.125. Snapping is always off here.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f) =>
        Punch(transform, LocalScale, SetLocalScale, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// The punch is in degrees around each axis. Elasticity 0 drops the swings to the far side, and
    /// 1 keeps them at full size.
    /// </summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f) =>
        Punch(transform, LocalAngles, SetLocalAngles, punch, duration, vibrato, elasticity, false);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength sets the reach per axis. Points are taken from an angle, with the cosine driving X
    /// and Z and the sine driving Y, so a Z strength moves in step with X. With fadeOut the points
    /// shrink steadily towards the end.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, LocalPosition, SetLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local angle about the view axis by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, LocalAngles, SetLocalAngles, duration, new Vector3(0f, 0f, strength), vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Z strength is 0, so the depth scale is left undisturbed. Strength is the largest offset on X
    /// and Y, not a factor of the current scale.
    /// </summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, LocalScale, SetLocalScale, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Getters and setters shared by the punch and shake methods. They must be passed as matching
    /// pairs: all have the same types, so the compiler would accept the scale getter with the
    /// position setter.
    /// </summary>
    static readonly Func<object, Vector3> LocalPosition = static o => ((Transform)o).LocalPosition;
    static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    static readonly Func<object, Vector3> LocalScale = static o => ((Transform)o).LocalScale;
    static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).LocalScale = v;
    /// <summary>
    /// Local Euler angles in degrees, used by PunchRotation and ShakeRotation.
    /// </summary>
    static readonly Func<object, Vector3> LocalAngles = static o => ((Transform)o).LocalEulerAngles;
    static readonly Action<object, Vector3> SetLocalAngles = static (o, v) => ((Transform)o).LocalEulerAngles = v;

    /// <summary>
    /// The getter supplies the start when the tween first plays, not when it is created, so
    /// movement in between is taken into account. The transform is passed twice: once bound to the
    /// accessor as the object to read and write, and once as the tween's target.
    /// </summary>
    static Tween Vector3Tween(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        TweenEngine.Of(transform).To<Vector3, Vector3Value>(TweenAccessor<Vector3>.Bound(transform, getter, setter), end, duration, transform);

    /// <summary>
    /// The single-number form of Vector3Tween, used for one component. The tween knows just that
    /// number; keeping the rest of the vector is the setter's work.
    /// </summary>
    static Tween FloatTween(Transform transform, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenEngine.Of(transform).To<float, FloatValue>(TweenAccessor<float>.Bound(transform, getter, setter), end, duration, transform);

    /// <summary>
    /// Elasticity is clamped to 0..1 when the punch is set up, and vibrato counts vibrations per
    /// second, so a longer punch swings more often.
    /// </summary>
    static Tween Punch(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration, float vibrato, float elasticity, bool snapping) =>
        TweenEngine.Of(transform).Punch<Vector3, Vector3Value>(TweenAccessor<Vector3>.Bound(transform, getter, setter), punch, duration, vibrato, elasticity, snapping, transform);

    /// <summary>
    /// Duration comes before strength here, while Punch takes its vector first. Randomness is
    /// clamped to 0..180 degrees: at 90, a point lies 90 to 270 degrees round from the one before,
    /// and at 0 it lies exactly opposite.
    /// </summary>
    static Tween Shake(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut) =>
        TweenEngine.Of(transform).Shake<Vector3, Vector3Value>(TweenAccessor<Vector3>.Bound(transform, getter, setter), duration, strength, vibrato, randomness, snapping, fadeOut, transform);
}
