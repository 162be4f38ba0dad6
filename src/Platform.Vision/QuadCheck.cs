using System.Numerics;
using Tovalith.Platform.AR;

namespace Tovalith.Platform.Vision;

/// <summary>
/// Whether a homography found by RANSAC can be a flat printed picture seen by a camera: a garbage fit on
/// clutter folds, mirrors, collapses or stretches the picture's corners in ways a sheet never does.
/// </summary>
static class QuadCheck
{
    public static bool IsPlausible(Homography pose, float pictureWidth, float pictureHeight, int frameWidth, int frameHeight, FeatureDetectorSettings settings)
    {
        ReadOnlySpan<Vector2> corners = [Vector2.Zero, new(pictureWidth, 0), new(pictureWidth, pictureHeight), new(0, pictureHeight)];
        // A corner behind the camera (or at infinity) maps through w ≤ 0.
        foreach (var c in corners)
            if (!(pose.M31 * c.X + pose.M32 * c.Y + pose.M33 > 1e-9)) return false;

        var quad = PictureQuad.Of(pose, pictureWidth, pictureHeight);
        for (var i = 0; i < 4; i++)
            if (!float.IsFinite(quad[i].X) || !float.IsFinite(quad[i].Y)) return false;

        // Convex and turning the same way as the picture (y down: every turn is clockwise, cross > 0); no mirror.
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var c = quad[(i + 2) % 4];
            if (Cross(b - a, c - b) <= 0) return false;
        }

        var area = 0.5f * (Cross(quad.TopLeft, quad.TopRight) + Cross(quad.TopRight, quad.BottomRight)
            + Cross(quad.BottomRight, quad.BottomLeft) + Cross(quad.BottomLeft, quad.TopLeft));
        var frameArea = (float)frameWidth * frameHeight;
        if (area < settings.MinAreaShare * frameArea || area > settings.MaxAreaShare * frameArea) return false;

        var top = Vector2.Distance(quad.TopLeft, quad.TopRight);
        var bottom = Vector2.Distance(quad.BottomLeft, quad.BottomRight);
        var left = Vector2.Distance(quad.TopLeft, quad.BottomLeft);
        var right = Vector2.Distance(quad.TopRight, quad.BottomRight);
        var aspect = (top + bottom) / (left + right) / (pictureWidth / pictureHeight);
        return Within(top, bottom, settings.MaxDistortion) && Within(left, right, settings.MaxDistortion)
            && Within(aspect, 1, settings.MaxDistortion);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool Within(float a, float b, float ratio) => a <= ratio * b && b <= ratio * a;
}
