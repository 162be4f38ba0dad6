using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tovalith.Platform.Physics;

/// <summary>Converts between the engine's vectors and the physics library's.</summary>
internal static class PhysicsVectors
{
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);
}
