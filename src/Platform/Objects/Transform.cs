/*
 * Stores local position, angles and scale, and derives world values from them and the parent chain
 * on demand. Each local setter ends in MarkMoved, which marks the matrices of this transform and
 * its descendants stale and raises their versions; LocalToWorld rebuilds a stale matrix at its
 * next read, parents first. World setters convert to local values and go through the local
 * setters, so that marking is never skipped.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Objects;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Rotations are Euler
/// angles in degrees; world angles add up along the parent chain, which is exact for the
/// rotations about the view axis that a 2D game uses.
/// </summary>
public sealed class Transform
{
    readonly SceneObject owner;
    Vector3 localPosition;
    Vector3 localEulerAngles;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(SceneObject owner) => this.owner = owner;

    public SceneObject SceneObject => owner;
    public Transform? Parent => owner.Parent?.Transform;

    /// <summary>Goes up whenever this transform or a parent moves; renderers and layouts cache on it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkMoved(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set { localEulerAngles = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkMoved(); }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Vector3 EulerAngles
    {
        get => Parent is { } parent ? parent.EulerAngles + localEulerAngles : localEulerAngles;
        // Subtracts what the getter adds: under a parent at 30 degrees, setting 90 stores 60.
        set => LocalEulerAngles = Parent is { } parent ? value - parent.EulerAngles : value;
    }

    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                // System.Numerics multiplies row vectors, so the left matrix acts first: local,
                // then parent.
                localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a scale of 0 on an axis, gives identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));

    public void Translate(Vector3 delta) => LocalPosition += delta;

    Matrix4x4 LocalMatrix()
    {
        var e = localEulerAngles * FloatMath.Deg2Rad;
        // Turns about Z, then X, then Y. Scale comes before and translation after, so
        // localPosition is neither scaled nor turned by this transform itself.
        var rotation = Matrix4x4.CreateRotationZ(e.Z) * Matrix4x4.CreateRotationX(e.X) * Matrix4x4.CreateRotationY(e.Y);
        return Matrix4x4.CreateScale(localScale) * rotation * Matrix4x4.CreateTranslation(localPosition);
    }

    /// <summary>
    /// Does not stop at a child that is already dirty, because its Version must still rise for
    /// those who cache on it.
    /// </summary>
    internal void MarkMoved()
    {
        worldDirty = true;
        Version++;
        var children = owner.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkMoved();
    }
}
