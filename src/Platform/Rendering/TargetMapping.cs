using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// How world points land on a camera's target: the world rectangle it shows stretched over its pixel
/// rectangle, y flipped. Worked out once per pass, so drawing a corner costs a multiply and an add
/// instead of asking the camera and the screen again. An overlay is the identity with y flipped.
/// </summary>
public readonly record struct TargetMapping(Rect View, Rect Pixels)
{
    /// <summary>World units are screen pixels, y up, over a screen this many pixels high.</summary>
    public static TargetMapping Overlay(float screenHeight) => new(new Rect(0, 0, 1, 1), new Rect(0, screenHeight - 1, 1, 1));

    // The same operations, in the same order, as the camera's world-to-viewport-to-screen conversion,
    // so a drawn corner and a rectangle's screen corners agree to the last bit.
    public Vector2 ToTarget(Vector3 world) => new(
        Pixels.X + (world.X - View.X) / View.Width * Pixels.Width,
        Pixels.YMax - (world.Y - View.Y) / View.Height * Pixels.Height);

    public Vector2 ToTarget(in Matrix4x4 localToWorld, Vector2 local) =>
        ToTarget(Vector3.Transform(new Vector3(local, 0f), localToWorld));

    /// <summary>The corners of a local rectangle (y up) in target pixels.</summary>
    public Quad ToTarget(in Matrix4x4 localToWorld, Rect local) => new(
        ToTarget(localToWorld, new Vector2(local.X, local.YMax)),
        ToTarget(localToWorld, new Vector2(local.XMax, local.YMax)),
        ToTarget(localToWorld, new Vector2(local.XMax, local.Y)),
        ToTarget(localToWorld, new Vector2(local.X, local.Y)));
}
