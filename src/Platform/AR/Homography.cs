using System.Numerics;

namespace Tovalith.Platform.AR;

/// <summary>A plane-to-plane projection, row-major 3×3: maps a point of a tracked picture to a point of the frame.</summary>
public readonly record struct Homography(
    double M11, double M12, double M13,
    double M21, double M22, double M23,
    double M31, double M32, double M33)
{
    public static Homography Identity => new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public Vector2 Map(Vector2 point)
    {
        var w = M31 * point.X + M32 * point.Y + M33;
        return new Vector2(
            (float)((M11 * point.X + M12 * point.Y + M13) / w),
            (float)((M21 * point.X + M22 * point.Y + M23) / w));
    }
}
