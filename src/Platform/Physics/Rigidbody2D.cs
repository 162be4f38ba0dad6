using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Tovalith.Platform.Physics;

/// <summary>
/// A body of the 2D physics at its object's position and rotation about the view axis. Its shapes are
/// the <see cref="PhysicsShape2D"/> components of its object and of children without a body of their own.
/// While <see cref="Simulated"/> the body moves its object every fixed step; moving the object from code
/// moves the body. Angles and angular velocities are in degrees, as on transforms.
/// </summary>
public sealed class Rigidbody2D : SceneComponent
{
    Body? body;
    PhysicsWorld2D? physics;
    int syncedVersion = -1;
    bool simulated = true;
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    Vector2 velocity;
    float angularVelocity;
    Vector2 pendingForce;
    float pendingTorque;

    /// <summary>
    /// Whether the body takes part in the physics. Switching it off stops the body where it is (velocity
    /// and spin go to 0) so that a body held and let go again does not carry the speed it had before.
    /// Overlaps a body switched back on starts in are reported after the second fixed step (40 ms), those
    /// of a body moved by code after the next one.
    /// </summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (!value)
            {
                Velocity = Vector2.Zero;
                AngularVelocity = 0f;
                pendingForce = Vector2.Zero;
                pendingTorque = 0f;
            }
            if (body is null) return;
            if (value) PushTransform();
            body.Enabled = value;
        }
    }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (body is null) return;
            body.BodyType = ToLibrary(value);
            ApplyMass();
        }
    }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass of a dynamic body in kilograms, whatever the size of its shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: the share of its velocity a body loses per second, roughly.</summary>
    public float Drag
    {
        get => drag;
        set { drag = value; if (body is not null) body.LinearDamping = value; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (body is not null) body.AngularDamping = value; }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => body is not null ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (body is not null) body.LinearVelocity = value.ToAether();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body is not null ? body.AngularVelocity * FloatMath.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is not null) body.AngularVelocity = value * FloatMath.Deg2Rad;
        }
    }

    /// <summary>Pushes with a force (newtons) through the next fixed step.</summary>
    public void AddForce(Vector2 force) => pendingForce += force;

    /// <summary>Turns with a torque (newton metres, counter-clockwise) through the next fixed step.</summary>
    public void AddTorque(float torque) => pendingTorque += torque;

    internal Body? Body => body;

    protected override void OnEnabled()
    {
        physics = PhysicsWorld2D.For(Runtime);
        var position = Transform.Position;
        body = physics.World.CreateBody(new Vector2(position.X, position.Y).ToAether(), Transform.EulerAngles.Z * FloatMath.Deg2Rad, ToLibrary(bodyType));
        body.Tag = this;
        body.IgnoreGravity = true;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * FloatMath.Deg2Rad;
        body.Enabled = simulated;
        syncedVersion = Transform.Version;
        physics.Add(this);
        physics.RebuildShapesUnder(SceneObject);
        ApplyMass();
    }

    protected override void OnDisabled()
    {
        if (body is null || physics is null) return;
        velocity = body.LinearVelocity.ToNumerics();
        angularVelocity = body.AngularVelocity * FloatMath.Rad2Deg;
        physics.Remove(this);
        // Shapes leave the body while it is still in the world; they find another body or stand alone.
        var leaving = body;
        body = null;
        physics.RebuildShapesUnder(SceneObject);
        physics.World.Remove(leaving);
    }

    internal void ApplyMass()
    {
        if (body is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } && body.FixtureList.Count > 0) body.Mass = mass;
    }

    internal void BeforeStep(Vector2 gravity)
    {
        if (body is null || !simulated) return;
        if (Transform.Version != syncedVersion) PushTransform();
        // A resting body the library has put to sleep feels no gravity, as with the library's own gravity.
        if (bodyType != RigidbodyType2D.Dynamic || !body.Awake) return;
        var force = pendingForce + gravity * GravityScale * body.Mass;
        if (force != Vector2.Zero) body.ApplyForce(force.ToAether());
        if (pendingTorque != 0f) body.ApplyTorque(pendingTorque);
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
    }

    internal void AfterStep()
    {
        if (body is null || !simulated || bodyType == RigidbodyType2D.Static) return;
        var p = body.Position;
        var transform = Transform;
        transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);
        var angles = transform.EulerAngles;
        transform.EulerAngles = new Vector3(angles.X, angles.Y, body.Rotation * FloatMath.Rad2Deg);
        syncedVersion = transform.Version;
    }

    void PushTransform()
    {
        if (body is null) return;
        var position = Transform.Position;
        body.SetTransform(new Vector2(position.X, position.Y).ToAether(), Transform.EulerAngles.Z * FloatMath.Deg2Rad);
        body.Awake = true;
        syncedVersion = Transform.Version;
    }

    static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
