/*
 * Builds library fixtures from a collider and keeps them in line with the scene. OnEnabled
 * registers with the PhysicsWorld2D and calls Rebuild, which clears the old fixtures, picks a
 * body, turns the collider into shapes through Outline and Polygons, and attaches them. The world
 * calls PushIfMoved before each step, and Rigidbody2D triggers a Rebuild through
 * RebuildShapesUnder when it comes or goes. After a build either owner or ownBody is set, not
 * both, and Clear undoes either case.
 */
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tovalith.Platform.Physics;

/// <summary>
/// Makes the box, circle or polygon collider of its object a shape of the 2D physics: solid, or a
/// trigger that reports overlaps without pushing. It belongs to the nearest enabled
/// <see cref="Rigidbody2D"/> on its object or above it; without one it is a fixed shape of its own
/// that follows its object when code moves it. The shape is built from the collider's size and the
/// object's scale when enabled and again whenever the scale changes.
/// </summary>
public sealed class PhysicsShape2D : SceneComponent
{
    /// <summary>
    /// Holds more than one fixture when a polygon had to be split into convex parts.
    /// </summary>
    readonly List<Fixture> fixtures = [];
    PhysicsWorld2D? physics;
    Body? ownBody;
    Rigidbody2D? owner;
    Vector3 builtScale;
    /// <summary>
    /// Transform versions start at 0, so -1 matches none and counts as not yet synced.
    /// </summary>
    int syncedVersion = -1;

    /// <summary>
    /// Attach copies this, Friction and Restitution into the fixtures, so a later change takes
    /// effect at the next Rebuild.
    /// </summary>
    public bool IsTrigger { get; set; }
    public float Friction { get; set; } = 0.4f;
    public float Restitution { get; set; }

    public Collider2D? Collider => SceneObject.GetComponent<Collider2D>();

    /// <summary>The body this shape moves with; null for a fixed shape.</summary>
    public Rigidbody2D? Body => owner;

    protected override void OnEnabled()
    {
        physics = PhysicsWorld2D.For(Runtime);
        physics.Add(this);
        Rebuild();
    }

    protected override void OnDisabled()
    {
        Clear();
        physics?.Remove(this);
    }

    internal void Rebuild()
    {
        Clear();
        // Comes after Clear, so a rebuild of a disabled shape still strips its old fixtures.
        if (physics is null || !IsActiveAndEnabled) return;
        if (Collider is not { } collider)
        {
            Log.Once($"physics-shape:{SceneObject.Path}", LogLevel.Error, $"The physics shape on {SceneObject.Path} has no collider to take its outline from.");
            return;
        }
        owner = FindOwner();
        Body body;
        // An enabled Rigidbody2D has no library body before its OnEnabled has run or once its
        // OnDisabled has dropped it; the shape then stands alone until the next rebuild.
        if (owner?.Body is { } ownerBody)
        {
            body = ownerBody;
        }
        else
        {
            owner = null;
            var position = Transform.Position;
            ownBody = physics.World.CreateBody(new Vector2(position.X, position.Y).ToAether(), Transform.EulerAngles.Z * FloatMath.Deg2Rad, BodyType.Static);
            body = ownBody;
        }
        // The scale is baked into the outline, so PushIfMoved compares against this value to tell
        // a rescale from a plain move.
        builtScale = Transform.LossyScale;
        syncedVersion = Transform.Version;
        foreach (var shape in Outline(collider, body)) Attach(body, shape);
        // Adding fixtures makes the library work out the mass from their area, so the configured
        // mass has to be set again.
        owner?.ApplyMass();
    }

    /// <summary>Moves a fixed shape after its object moved, and rebuilds any shape whose scale changed.</summary>
    internal void PushIfMoved()
    {
        if (Transform.Version == syncedVersion) return;
        if (Transform.LossyScale != builtScale)
        {
            Rebuild();
            return;
        }
        syncedVersion = Transform.Version;
        // Only a fixed shape has a body to move here; Rigidbody2D pushes its own transform in
        // BeforeStep.
        if (ownBody is null) return;
        var position = Transform.Position;
        ownBody.SetTransform(new Vector2(position.X, position.Y).ToAether(), Transform.EulerAngles.Z * FloatMath.Deg2Rad);
    }

    Rigidbody2D? FindOwner()
    {
        // Starts at the shape's own object and passes over disabled bodies, so a shape can join
        // one further up.
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Rigidbody2D>() is { IsActiveAndEnabled: true } body) return body;
        return null;
    }

    void Attach(Body body, Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.IsSensor = IsTrigger;
        fixture.Friction = Friction;
        fixture.Restitution = Restitution;
        // OnBeginContact finds the component through this tag and reports no contact for fixtures
        // without it.
        fixture.Tag = this;
        fixtures.Add(fixture);
    }

    void Clear()
    {
        // Body is null for a fixture that has already left its body.
        foreach (var fixture in fixtures) fixture.Body?.Remove(fixture);
        fixtures.Clear();
        if (ownBody is not null) physics?.World.Remove(ownBody);
        ownBody = null;
        // Removing fixtures also resets the library's mass, so the shapes that stay behind need
        // the configured mass back.
        if (owner is not null && owner.IsActiveAndEnabled) owner.ApplyMass();
        owner = null;
    }

    IEnumerable<Shape> Outline(Collider2D collider, Body body)
    {
        var bodyPosition = body.Position.ToNumerics();
        var bodyAngle = body.Rotation;
        var cos = MathF.Cos(-bodyAngle);
        var sin = MathF.Sin(-bodyAngle);
        var offset = collider.Offset;

        // Takes a collider point through the object's transform into the world, then into the
        // body's frame by subtracting its position and turning by minus its angle. With the body
        // at (10, 0) turned 90 degrees, world point (10, 2) becomes (2, 0).
        nkast.Aether.Physics2D.Common.Vector2 InBody(Vector2 local)
        {
            var world = Transform.TransformPoint(new Vector3(local + offset, 0f));
            var d = new Vector2(world.X, world.Y) - bodyPosition;
            return new nkast.Aether.Physics2D.Common.Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }

        switch (collider)
        {
            case CircleCollider2D circle:
            {
                var scale = Transform.LossyScale;
                // A circle cannot be stretched, so the larger axis decides: radius 0.5 at scale
                // (-2, 3) gives 1.5.
                var radius = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                if (radius > 0f) yield return new CircleShape(radius, 1f) { Position = InBody(Vector2.Zero) };
                yield break;
            }
            case BoxCollider2D box:
            {
                var h = box.Size * 0.5f;
                foreach (var s in Polygons([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], InBody)) yield return s;
                yield break;
            }
            case PolygonCollider2D polygon:
                foreach (var s in Polygons(polygon.Points, InBody)) yield return s;
                yield break;
        }
    }

    IEnumerable<Shape> Polygons(Vector2[] points, Func<Vector2, nkast.Aether.Physics2D.Common.Vector2> inBody)
    {
        var outline = new Vertices(points.Length);
        foreach (var p in points) outline.Add(inBody(p));
        // Measured after scaling, so an object scaled to 0 on X or Y ends here too.
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f)
        {
            Log.Once($"physics-outline:{SceneObject.Path}", LogLevel.Error, $"The collider of {SceneObject.Path} encloses no area; it gets no physics shape.");
            yield break;
        }
        // A negative scale on one axis reverses the winding, and the library expects
        // counter-clockwise polygons.
        outline.ForceCounterClockWise();
        // The library's polygons must be convex and within its vertex limit; other outlines are
        // split into parts that together cover the same area.
        var parts = outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex()
            ? [outline]
            : Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f);
        foreach (var part in parts)
            if (part.Count >= 3) yield return new PolygonShape(part, 1f);
    }
}
