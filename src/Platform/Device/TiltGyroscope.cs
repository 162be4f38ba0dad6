using System.Numerics;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Device;

/// <summary>
/// A gyroscope emulated from a held direction (arrow keys on the desktop): while a direction is held
/// the device tilts towards it at <see cref="DegreesPerSecond"/> up to <see cref="MaxTiltDegrees"/>, and
/// levels out again when it is let go. x is right, y is up; "up" tilts the top edge away from the player.
/// </summary>
public sealed class TiltGyroscope(Func<Vector2> heldDirection) : IGyroscope, IFrameSystem
{
    readonly Func<Vector2> heldDirection = heldDirection;
    Runtime? runtime;
    Vector2 tilt;
    bool enabled;

    // Aiming games turn small tilts into fast moves (a phone is rarely held dead level), so a key
    // press leans only a few degrees: enough to steer, not enough to fling the aim to the edge at once.
    public float MaxTiltDegrees { get; set; } = 5f;
    public float DegreesPerSecond { get; set; } = 20f;

    /// <summary>Current tilt in degrees: x about the vertical axis (right positive), y about the horizontal one (up positive).</summary>
    public Vector2 TiltDegrees => tilt;

    public bool IsSupported => true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) tilt = Vector2.Zero;
        }
    }

    public Quaternion Attitude =>
        enabled ? Quaternion.CreateFromYawPitchRoll(tilt.X * FloatMath.Deg2Rad, -tilt.Y * FloatMath.Deg2Rad, 0f) : Quaternion.Identity;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Makes this the runtime's gyroscope and steps it every frame.</summary>
    public static TiltGyroscope Install(Runtime runtime, Func<Vector2> heldDirection)
    {
        var gyroscope = new TiltGyroscope(heldDirection) { runtime = runtime };
        runtime.SetFacility<IGyroscope>(gyroscope);
        runtime.AddSystem(gyroscope);
        return gyroscope;
    }

    public void RunFrame() => Step(runtime?.Clock.DeltaTime ?? 0f);

    /// <summary>Moves the tilt towards the held direction for the given seconds.</summary>
    public void Step(float seconds)
    {
        if (!enabled) return;
        var held = heldDirection();
        if (held.LengthSquared() > 1f) held = Vector2.Normalize(held);
        var target = held * MaxTiltDegrees;
        var step = DegreesPerSecond * seconds;
        tilt = new Vector2(Towards(tilt.X, target.X, step), Towards(tilt.Y, target.Y, step));
    }

    static float Towards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
