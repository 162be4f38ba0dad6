/*
 * Exercises the clock, random sources, gyroscopes and vibration that a game reads through the
 * runtime, without real hardware. Each test gets a new host from the test framework, and the
 * constructor installs the headless facilities on its runtime before any test body asks for one.
 * Time passes when a test calls Advance on the host, so clock and tilt results can be compared
 * with exact numbers. The random sources and the gyroscope that is not supported need no runtime
 * and are built directly.
 */
using System.Numerics;
using Tovalith.Platform.Device;
using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings in no rounding error,
    /// and eight frames make a whole second.
    /// </summary>
    readonly HeadlessHost host = new() { FrameTime = 0.125f };

    public DeviceTests() => DeviceFacilities.InstallHeadless(host.Runtime);

    public void Dispose() => host.Dispose();

    T Facility<T>() where T : class => host.Runtime.GetFacility<T>();

    [Fact]
    public void The_headless_local_time_moves_with_virtual_seconds_and_can_be_set()
    {
        var clock = Facility<IClock>();
        var start = clock.Now;
        Assert.Equal(DeviceFacilities.HeadlessStart, start);

        // Half a minute of virtual time passes here without waiting; the clock must follow the
        // host's time, not the machine's.
        host.Advance(30f);
        Assert.Equal(30.0, (clock.Now - start).TotalSeconds, 3);

        ((VirtualClock)clock).Set(new DateTime(2026, 1, 1, 23, 59, 59));
        // One second after 23:59:59 has to carry into the next day, which shows that the clock
        // keeps running from the value it was set to.
        host.Advance(1f);
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0), clock.Now);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_and_stay_in_their_ranges()
    {
        // Both generators share seed 3 and must be called in the same order, float then integer in
        // each round. An extra call on one of them would shift its sequence and break the
        // equality.
        var a = new SystemRandom(3);
        var b = new SystemRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            var f = a.Range(-3f, 3f);
            Assert.Equal(f, b.Range(-3f, 3f));
            Assert.InRange(f, -3f, 3f);
            var n = a.Range(1, 6);
            Assert.Equal(n, b.Range(1, 6));
            // The integer range excludes its upper end: Range(1, 6) gives 1 to 5. When both ends
            // are equal, as in Range(4, 4), the lower end comes back instead of an error.
            Assert.InRange(n, 1, 5);
        }
        Assert.Equal(4, a.Range(4, 4));
    }

    /// <summary>
    /// A unit value u maps to min + u * (max - min), and integers round down. For 0.5 the float is
    /// -3 + 0.5 * 6 = 0 and the integer is 1 + 3 = 4. For 0.999 they are 2.994 and 1 + 5 = 6, still
    /// below the excluded 7.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, 1, 0)]
    [InlineData(0.5f, 0f, 1, 3)]
    [InlineData(0.999f, 2.994f, 1, 5)]
    public void Scripted_random_values_map_onto_ranges(float unit, float spin, int min, int expectedOffset)
    {
        // Two scripted values serve the two Range calls, one each, so the later read of Value
        // finds the script empty and throws.
        var random = new ScriptedRandom(unit, unit);
        Assert.Equal(spin, random.Range(-3f, 3f), 3);
        Assert.Equal(min + expectedOffset, random.Range(min, min + 6));
        Assert.Equal("The scripted random numbers ran out.", Assert.Throws<InvalidOperationException>(() => random.Value).Message);
    }

    /// <summary>
    /// The unit interval excludes 1, because a value of 1 would map onto the upper end that integer
    /// ranges must not return.
    /// </summary>
    [Fact]
    public void Scripted_random_values_outside_the_unit_interval_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedRandom(1f));

    [Fact]
    public void Without_a_gyroscope_the_attitude_stays_the_identity_even_when_switched_on()
    {
        var none = new NoGyroscope { Enabled = true };
        Assert.False(none.IsSupported);
        Assert.Equal(Quaternion.Identity, none.Attitude);
    }

    [Fact]
    public void A_headless_gyroscope_reports_its_tilt_only_while_enabled()
    {
        var gyro = (HeadlessGyroscope)Facility<IGyroscope>();
        gyro.Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        // The tilt is already set, yet the attitude is still level, since the gyroscope starts
        // switched off.
        Assert.Equal(Quaternion.Identity, gyro.Attitude);
        gyro.Enabled = true;
        Assert.Equal(gyro.Tilt, gyro.Attitude);
    }

    /// <summary>The lean of the forward axis, the way an aiming game reads the attitude.</summary>
    static Vector2 Lean(Quaternion attitude)
    {
        // For a unit vector turned away from Z, the length of the X and Y part is the sine of the
        // tilt angle, and its direction is the direction of the lean.
        var v = Vector3.Transform(Vector3.UnitZ, attitude);
        return new Vector2(v.X, v.Y);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Holding_a_tilt_direction_leans_the_forward_axis_that_way_up_to_the_limit_and_letting_go_levels_it(float x, float y)
    {
        // The lambda captures this variable, so later assignments to it act as pressing and
        // letting go of keys without installing the gyroscope again.
        var held = Vector2.Zero;
        var gyro = TiltGyroscope.Install(host.Runtime, () => held);
        gyro.Enabled = true;
        held = new Vector2(x, y);

        host.Advance(0.125f);
        // After a single frame the tilt has grown by the speed times 0.125 s, so it moves
        // gradually and does not jump to the limit.
        Assert.Equal(gyro.DegreesPerSecond * 0.125f, gyro.TiltDegrees.Length(), 3);
        host.Advance(1f);
        Assert.Equal(gyro.MaxTiltDegrees, gyro.TiltDegrees.Length(), 3);
        var lean = Lean(gyro.Attitude);
        // The direction is a unit vector, so the dot product reaches the sine of the limit just
        // when the lean points fully that way. A wrong axis or sign would give zero or a negative
        // number.
        Assert.Equal(MathF.Sin(gyro.MaxTiltDegrees * MathF.PI / 180f), Vector2.Dot(lean, new Vector2(x, y)), 4);

        held = Vector2.Zero;
        host.Advance(1f);
        // Exact equality is intended: levelling must land on zero tilt and neither overshoot nor
        // leave a small remainder.
        Assert.Equal(Quaternion.Identity, gyro.Attitude);
        // Install also registers the new gyroscope as the runtime's facility, so code asking for
        // the interface gets this instance.
        Assert.Same(gyro, Facility<IGyroscope>());
    }

    [Fact]
    public void A_tilt_gyroscope_switched_off_ignores_keys_and_levels_at_once()
    {
        var gyro = TiltGyroscope.Install(host.Runtime, () => Vector2.UnitX);
        host.Advance(1f);
        Assert.Equal(Vector2.Zero, gyro.TiltDegrees);
        gyro.Enabled = true;
        host.Advance(1f);
        gyro.Enabled = false;
        // No frame runs between switching off and this check, so the reset happens in the switch
        // itself and not at the next update.
        Assert.Equal(Vector2.Zero, gyro.TiltDegrees);
        Assert.Equal(Quaternion.Identity, gyro.Attitude);
    }

    [Fact]
    public void A_vibration_without_a_motor_tells_every_subscriber()
    {
        var vibration = Facility<IVibration>();
        var shakes = 0;
        vibration.Vibrated += () => shakes++;
        vibration.Vibrate();
        vibration.Vibrate();
        Assert.Equal(2, shakes);
        Assert.Equal(2, ((VibrationHook)vibration).Count);
    }
}
