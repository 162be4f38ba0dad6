/*
 * Runs the 2D physics world through a headless host and checks what bodies, shapes and contact
 * handlers report. Ball makes a moving circle with a Rigidbody2D, and Area makes a fixed box
 * without one, either solid or a trigger; both carry a ContactLog, so each side of a contact can
 * be checked. Tests set up the objects first, then advance the host by seconds, during which the
 * world takes fixed steps of 0.02 s. Expected positions and speeds follow from gravity of 9.81 and
 * the sizes given.
 */
using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Physics;
using Tovalith.Platform.Tests.Animation;

namespace Tovalith.Platform.Tests.Physics;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other. That matters here because
/// one test adds a sink to the static Log.
/// </summary>
[Collection(ErrorLoggingCollection.Name)]
public sealed class PhysicsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    PhysicsWorld2D World => PhysicsWorld2D.For(host.Runtime);

    /// <summary>
    /// Sits on the same object as the collider and keeps what the world reports: the other
    /// collider's name for triggers, the whole collision for solid contacts.
    /// </summary>
    sealed class ContactLog : SceneComponent, ITriggerEnter2DHandler, ICollisionEnter2DHandler
    {
        public List<string> Triggers { get; } = [];
        public List<Collision2D> Collisions { get; } = [];
        public void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.Name);
        public void OnCollisionEnter2D(Collision2D collision) => Collisions.Add(collision);
    }

    static (SceneObject Obj, Rigidbody2D Body, ContactLog Log) Ball(string name, Vector2 at, float radius = 0.25f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        obj.AddComponent<PhysicsShape2D>();
        var log = obj.AddComponent<ContactLog>();
        var body = obj.AddComponent<Rigidbody2D>();
        return (obj, body, log);
    }

    /// <summary>
    /// There is no Rigidbody2D here, so the shape is fixed and gravity doesn't move it. The box is
    /// centred on the given point: at y -0.25 with height 0.5 its top lies at y 0, the floor level
    /// used below.
    /// </summary>
    static (SceneObject Obj, ContactLog Log) Area(string name, Vector2 at, Vector2 size, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new BoxCollider2D { Size = size });
        obj.AddComponent(new PhysicsShape2D { IsTrigger = trigger });
        return (obj, obj.AddComponent<ContactLog>());
    }

    /// <summary>
    /// Two seconds at 0.02 s per step make 100 steps. 99 is accepted as well, because frame times
    /// such as 1/30 add up with rounding and may leave the last step just short of due.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(0.125f)]
    [InlineData(0.02f)]
    public void The_world_takes_fifty_fixed_steps_per_second_whatever_the_frame_time(float frame)
    {
        host.FrameTime = frame;
        Ball("b", Vector2.Zero);
        host.Advance(2f);
        Assert.InRange(World.Steps, 99, 100);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -19.62f)]
    public void A_simulated_body_falls_by_gravity_times_its_gravity_scale_and_moves_its_object(float scale, float speedAfterOneSecond)
    {
        var (obj, body, _) = Ball("b", new Vector2(1f, 2f));
        body.GravityScale = scale;
        host.FrameTime = 0.02f;
        host.Advance(1f);
        Assert.Equal(speedAfterOneSecond, body.Velocity.Y, 1);
        Assert.Equal(1f, obj.Transform.Position.X, 4);
        // Free fall over one second covers about 4.9 units times the scale, so 4 leaves a margin.
        // With scale 1 the ball must be below -2, with scale 2 below -6.
        if (scale > 0f) Assert.True(obj.Transform.Position.Y < 2f - 4f * scale);
    }

    [Fact]
    public void A_body_out_of_the_simulation_stays_where_code_puts_it_and_falls_from_there_at_rest_when_back_in()
    {
        var (obj, body, _) = Ball("feather", Vector2.Zero);
        host.Advance(0.5f);
        Assert.True(body.Speed > 4f);

        // Leaving the simulation drops the speed at once. Without that the body would carry its
        // earlier fall of over 4 units per second into its return.
        body.Simulated = false;
        Assert.Equal(0f, body.Speed);
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(3f, 1f, 0f), obj.Transform.Position);

        body.Simulated = true;
        // A frame as long as a fixed step makes the one host step worth one physics step. Starting
        // at rest, the body then has a speed of 9.81 × 0.02 = 0.196 downwards.
        host.FrameTime = 0.02f;
        host.Step();
        Assert.Equal(3f, obj.Transform.Position.X, 4);
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_torque_added_once_spins_the_body_its_way_and_turns_its_object(float torque)
    {
        var (obj, body, _) = Ball("feather", Vector2.Zero);
        body.GravityScale = 0f;
        body.AddTorque(torque);
        host.Advance(0.1f);
        var spin = body.AngularVelocity;
        Assert.Equal(MathF.Sign(torque), MathF.Sign(spin));
        host.Advance(0.5f);
        // The torque acts once, so half a second later the spin must be nearly the same; a torque
        // applied again in each step would keep raising it. The tolerance of 5% leaves room for a
        // small loss.
        Assert.Equal(spin, body.AngularVelocity, MathF.Abs(spin) * 0.05f);
        // With torque -3 the Z angle has to come back negative, so an angle wrapped into 0 to 360
        // would fail here.
        Assert.Equal(MathF.Sign(torque), MathF.Sign(obj.Transform.EulerAngles.Z));
    }

    /// <summary>
    /// The speed gained is force × 0.02 / mass: 10 × 0.02 / 2 = 0.1 in the second case. If the
    /// force stayed on for the whole half second, about 25 steps, the first case would reach 5
    /// instead of 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0.2f)]
    [InlineData(2f, 10f, 0.1f)]
    [InlineData(0.5f, 1f, 0.04f)]
    public void A_force_added_once_pushes_through_one_fixed_step_by_the_body_mass(float mass, float force, float speedGained)
    {
        var (_, body, _) = Ball("puck", Vector2.Zero);
        body.GravityScale = 0f;
        body.Drag = 0f;
        body.Mass = mass;
        body.AddForce(new Vector2(force, 0f));
        host.Advance(0.5f);
        Assert.Equal(speedGained, body.Velocity.X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void A_shape_on_a_child_moves_with_the_body_above_it_and_becomes_a_fixed_shape_when_the_body_goes()
    {
        var (obj, body, _) = Ball("feather", new Vector2(0f, 3f));
        var tip = new SceneObject("tip", obj);
        // The tip hangs one unit below the ball's centre, so its lower edge is at 1.9 while the
        // ball's is at 2.75. The tip therefore meets the floor first, and the collision must name
        // the object that holds the shape, not the one that holds the body.
        tip.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        tip.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        var tipShape = tip.AddComponent<PhysicsShape2D>();
        var (_, floorLog) = Area("floor", new Vector2(0f, -0.25f), new Vector2(6f, 0.5f), trigger: false);
        Assert.Same(body, tipShape.Body);

        host.Advance(2f);
        Assert.Equal("tip", Assert.Single(floorLog.Collisions).Other.Name);

        // A shape finds its body by looking upwards from its own object, and a disabled body no
        // longer counts.
        body.Enabled = false;
        Assert.Null(tipShape.Body);
    }

    /// <summary>
    /// The area spans y -1.25 to -0.75. A trigger reports the overlap without pushing back, so
    /// after 1.5 s the ball is far below it, and passing through gives each side a single entry.
    /// </summary>
    [Fact]
    public void A_body_falling_into_a_trigger_area_tells_both_sides_once_with_the_other_object_name_and_goes_on_falling()
    {
        var (_, body, ballLog) = Ball("feather", new Vector2(0f, 1f));
        var (_, respawnLog) = Area("Respawn", new Vector2(0f, -1f), new Vector2(4f, 0.5f), trigger: true);
        host.Advance(1.5f);
        Assert.Equal(["Respawn"], ballLog.Triggers);
        Assert.Equal(["feather"], respawnLog.Triggers);
        Assert.Empty(ballLog.Collisions);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_contact_reports_the_relative_speed_of_the_impact_to_both_sides_and_the_floor_stops_the_body()
    {
        // The ball's bottom starts 1.25 m above the floor's top: it lands at about sqrt(2 g h) = 4.95 m/s.
        var (obj, _, ballLog) = Ball("feather", new Vector2(0f, 1.5f));
        var (_, floorLog) = Area("floor", new Vector2(0f, -0.25f), new Vector2(6f, 0.5f), trigger: false);
        host.Advance(2f);

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Equal("floor", hit.Other.Name);
        // The floor has no Rigidbody2D, so the ball's side of the contact has a collider to name
        // but no body.
        Assert.Null(hit.OtherBody);
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 1.25f), hit.RelativeSpeed, 0.25f);
        Assert.True(hit.RelativeVelocity.Y < 0f);
        var felt = Assert.Single(floorLog.Collisions);
        Assert.Equal(hit.RelativeSpeed, felt.RelativeSpeed, 4);
        Assert.Equal("feather", felt.Other.Name);
        // The ball's centre rests one radius, 0.25, above the floor's top at y 0.
        Assert.InRange(obj.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_body_asleep_on_a_floor_falls_again_when_the_floor_goes()
    {
        var (obj, body, _) = Ball("feather", new Vector2(0f, 0.5f));
        var (floor, _) = Area("floor", new Vector2(0f, -0.25f), new Vector2(6f, 0.5f), trigger: false);
        host.Advance(4f);
        var resting = obj.Transform.Position.Y;
        Assert.InRange(resting, 0.2f, 0.3f);
        // The sleep has to be confirmed first, since a body that is still awake would fall anyway
        // and prove nothing about waking.
        Assert.False(body.Body!.Awake);

        floor.SetActive(false);
        host.Advance(0.5f);
        Assert.True(obj.Transform.Position.Y < resting - 0.5f);
    }

    /// <summary>
    /// The points form an L whose lowest edge is 0.5 below the object's origin, so lying flat on
    /// the floor puts the origin near y 0.5. The shape is concave, and its inner corner must not
    /// cost it the contact with the floor.
    /// </summary>
    [Fact]
    public void A_concave_polygon_body_rests_on_the_floor_instead_of_falling_through()
    {
        var obj = new SceneObject("hook");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        obj.AddComponent(new PolygonCollider2D { Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.3f), new(-0.3f, -0.3f), new(-0.3f, 0.5f), new(-0.5f, 0.5f)] });
        obj.AddComponent<PhysicsShape2D>();
        obj.AddComponent<Rigidbody2D>();
        Area("floor", new Vector2(0f, -0.25f), new Vector2(6f, 0.5f), trigger: false);
        host.Advance(3f);
        Assert.InRange(obj.Transform.Position.Y, 0.3f, 0.6f);
    }

    [Fact]
    public void A_fixed_trigger_moved_by_code_reports_a_body_it_is_moved_onto()
    {
        var (_, body, ballLog) = Ball("feather", new Vector2(5f, 0f));
        // Without gravity the ball stays at (5, 0), so any contact has to come from the area being
        // moved there.
        body.GravityScale = 0f;
        var (target, _) = Area("target", Vector2.Zero, Vector2.One, trigger: true);
        host.Advance(0.2f);
        Assert.Empty(ballLog.Triggers);
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Advance(0.1f);
        Assert.Equal(["target"], ballLog.Triggers);
    }

    /// <summary>A feather that returns to its place when it falls into "Respawn" and is fixed when it reaches its place.</summary>
    sealed class Feather : SceneComponent, ITriggerEnter2DHandler
    {
        public Collider2D? Target { get; set; }
        public List<string> Journal { get; } = [];

        public void OnTriggerEnter2D(Collider2D other)
        {
            Journal.Add(other.Name);
            // Moving the object here happens while contacts are being reported. The overlap with
            // the target is then found by a later step, which calls this handler again with the
            // target and ends the flight.
            if (other.Name == "Respawn") Transform.Position = Target!.Transform.Position;
            if (other == Target) SceneObject.GetComponent<Rigidbody2D>()!.Simulated = false;
        }
    }

    [Fact]
    public void A_held_feather_meets_its_place_only_once_let_go_and_one_that_falls_into_respawn_comes_back_to_its_place()
    {
        var (obj, body, _) = Ball("feather", new Vector2(0f, 0f), radius: 0.1f);
        var (place, _) = Area("place", new Vector2(2f, 1f), new Vector2(0.5f, 0.5f), trigger: true);
        Area("Respawn", new Vector2(0f, -3f), new Vector2(20f, 1f), trigger: true);
        var feather = obj.AddComponent(new Feather { Target = place.GetComponent<Collider2D>() });

        // Out of the simulation the feather can lie right on its place without a trigger being
        // reported. Back in, the overlap that already exists counts as an entry within a few fixed
        // steps.
        body.Simulated = false;
        obj.Transform.Position = new Vector3(2f, 1f, 0f);
        host.Advance(0.5f);
        Assert.Empty(feather.Journal);

        body.Simulated = true;
        host.Advance(0.05f);
        Assert.Equal(["place"], feather.Journal);

        feather.Journal.Clear();
        // Switching the body on and moving it away happen with no host step between them, so the
        // world never sees it on its place. From (-1, 0) it falls 2.4 units until its edge meets
        // the top of Respawn at -2.5, is sent back, and meets its place there.
        body.Simulated = true;
        obj.Transform.Position = new Vector3(-1f, 0f, 0f);
        host.Advance(2f);
        Assert.Equal(["Respawn", "place"], feather.Journal);
        Assert.True(place.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y)));
    }

    [Fact]
    public void A_shape_without_a_collider_is_reported_and_builds_nothing()
    {
        var log = new Diagnostics.CapturingLogSink();
        // The sink goes on before the shape is added, so the message is caught whether it comes
        // from adding the component or from the step.
        Diagnostics.Log.AddSink(log);
        try
        {
            new SceneObject("bare").AddComponent<PhysicsShape2D>();
            host.Step();
            Assert.Contains(log.Lines, l => l.Message.Contains("no collider"));
        }
        finally
        {
            Diagnostics.Log.RemoveSink(log);
        }
    }
}
