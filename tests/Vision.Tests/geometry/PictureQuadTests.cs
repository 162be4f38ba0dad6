/*
 * Checks that PictureQuad.ProjectionOf and PictureQuad.Of undo each other, and that the homography
 * between them follows perspective inside the picture too, not just at its corners. Corners on one
 * line must be refused.
 */
using System.Numerics;
using Tovalith.Platform.AR;

namespace Tovalith.Vision.Tests.Geometry;

public sealed class PictureQuadTests
{
    /// <summary>
    /// The first quad is the 300×200 picture itself, so its projection is the identity; the last
    /// reaches into negative coordinates.
    /// </summary>
    public static TheoryData<PictureQuad> Quads => new()
    {
        new PictureQuad(new(0, 0), new(300, 0), new(300, 200), new(0, 200)),
        new PictureQuad(new(120, 40), new(420, 90), new(390, 330), new(80, 300)),
        new PictureQuad(new(250, 60), new(450, 150), new(380, 360), new(140, 260)),
        new PictureQuad(new(-80, -30), new(900, 10), new(700, 640), new(-20, 500)),
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_projection_of_a_quad_carries_the_pictures_corners_onto_it_and_back(PictureQuad quad)
    {
        var pose = quad.ProjectionOf(300, 200);

        Assert.InRange(PictureQuad.Of(pose, 300, 200).MaxCornerDistance(quad), 0, 1e-3f);
        // The middle of the picture falls where the quad's diagonals cross, as a plane seen in perspective does.
        var centre = pose.Map(new Vector2(150, 100));
        Assert.InRange(DistanceToLine(centre, quad.TopLeft, quad.BottomRight), 0, 1e-2f);
        Assert.InRange(DistanceToLine(centre, quad.TopRight, quad.BottomLeft), 0, 1e-2f);
    }

    [Fact]
    public void A_quad_collapsed_onto_a_line_has_no_projection()
    {
        // With all four corners on y = 0 the picture would have no area, and no invertible
        // projection exists.
        var line = new PictureQuad(new(0, 0), new(100, 0), new(200, 0), new(300, 0));

        Assert.Throws<InvalidOperationException>(() => line.ProjectionOf(300, 200));
    }

    static float DistanceToLine(Vector2 point, Vector2 a, Vector2 b)
    {
        // The cross product with a unit direction is the perpendicular distance: for the x axis
        // and point (3, 4) it gives 4. The points a and b must differ.
        var along = Vector2.Normalize(b - a);
        var off = point - a;
        return MathF.Abs(off.X * along.Y - off.Y * along.X);
    }
}
