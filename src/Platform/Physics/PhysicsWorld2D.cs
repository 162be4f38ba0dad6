using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tovalith.Platform.Physics;

/// <summary>
/// The 2D physics of a runtime, stepped in the animation phase at a fixed 50 steps a second however
/// long the frames are (frame time is saved up and spent in whole steps). Each step: transforms moved
/// by code since the last step move their bodies; gravity (times each body's gravity scale) and the
/// forces and torques added since the last step act; the library steps; simulated bodies move their
/// transforms; then the trigger and contact notifications of the step are sent, outside the library's step.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem
{
    public const float FixedStep = 0.02f;

    readonly Runtime runtime;
    readonly World world = new(AetherVector2.Zero);
    readonly List<Rigidbody2D> bodies = [];
    readonly List<PhysicsShape2D> shapes = [];
    readonly List<BeganContact> began = [];
    double saved;

    PhysicsWorld2D(Runtime runtime)
    {
        this.runtime = runtime;
        world.ContactManager.BeginContact = OnBeginContact;
    }

    public static PhysicsWorld2D For(Runtime runtime)
    {
        if (runtime.TryGetFacility<PhysicsWorld2D>() is { } physics) return physics;
        physics = new PhysicsWorld2D(runtime);
        runtime.SetFacility(physics);
        runtime.AddSystem(physics);
        return physics;
    }

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Fixed steps taken since the world was made.</summary>
    public long Steps { get; private set; }

    internal World World => world;

    public void RunFrame()
    {
        saved += runtime.Clock.DeltaTime;
        // A frame of exactly 0.02 s is one step despite rounding in the sum.
        while (saved >= FixedStep - 1e-7)
        {
            saved -= FixedStep;
            Step();
        }
    }

    void Step()
    {
        foreach (var shape in shapes) shape.PushIfMoved();
        foreach (var body in bodies) body.BeforeStep(Gravity);
        world.Step(FixedStep);
        Steps++;
        foreach (var body in bodies) body.AfterStep();
        Dispatch();
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);
    internal void Remove(Rigidbody2D body) => bodies.Remove(body);
    internal void Add(PhysicsShape2D shape) => shapes.Add(shape);
    internal void Remove(PhysicsShape2D shape) => shapes.Remove(shape);

    /// <summary>Shapes to rebuild when a body comes or goes: those of the object and its children.</summary>
    internal void RebuildShapesUnder(SceneObject root)
    {
        foreach (var shape in shapes.ToArray())
            for (var o = shape.SceneObject; o is not null; o = o.Parent)
                if (o == root) { shape.Rebuild(); break; }
    }

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not PhysicsShape2D a || contact.FixtureB.Tag is not PhysicsShape2D b) return true;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        AetherVector2 point;
        if (contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out FixedArray2<AetherVector2> points);
            point = points[0];
        }
        else
        {
            point = (bodyA.WorldCenter + bodyB.WorldCenter) * 0.5f;
        }
        var relative = bodyA.GetLinearVelocityFromWorldPoint(point) - bodyB.GetLinearVelocityFromWorldPoint(point);
        began.Add(new BeganContact(a, b, point.ToNumerics(), relative.ToNumerics(), contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        return true;
    }

    void Dispatch()
    {
        if (began.Count == 0) return;
        var batch = began.ToArray();
        began.Clear();
        foreach (var c in batch)
        {
            if (!c.A.IsActiveAndEnabled || !c.B.IsActiveAndEnabled) continue;
            if (c.Trigger)
            {
                NotifyTrigger(c.A, c.B);
                NotifyTrigger(c.B, c.A);
            }
            else
            {
                NotifyCollision(c.A, new Collision2D(c.B.Collider!, c.B.Body, c.Point, c.RelativeVelocity));
                NotifyCollision(c.B, new Collision2D(c.A.Collider!, c.A.Body, c.Point, -c.RelativeVelocity));
            }
        }
    }

    static void NotifyTrigger(PhysicsShape2D shape, PhysicsShape2D other)
    {
        foreach (var target in Receivers(shape))
            foreach (var component in target.Components.ToArray())
                if (component is ITriggerEnter2DHandler handler && component.IsActiveAndEnabled)
                    Guard(component, () => handler.OnTriggerEnter2D(other.Collider!));
    }

    static void NotifyCollision(PhysicsShape2D shape, Collision2D collision)
    {
        foreach (var target in Receivers(shape))
            foreach (var component in target.Components.ToArray())
                if (component is ICollisionEnter2DHandler handler && component.IsActiveAndEnabled)
                    Guard(component, () => handler.OnCollisionEnter2D(collision));
    }

    static IEnumerable<SceneObject> Receivers(PhysicsShape2D shape)
    {
        yield return shape.SceneObject;
        if (shape.Body is { } body && body.SceneObject != shape.SceneObject) yield return body.SceneObject;
    }

    static void Guard(SceneComponent component, Action notify)
    {
        try
        {
            notify();
        }
        catch (Exception error)
        {
            Log.Error($"{component} failed on a contact", error);
        }
    }

    readonly record struct BeganContact(PhysicsShape2D A, PhysicsShape2D B, Vector2 Point, Vector2 RelativeVelocity, bool Trigger);
}
