/*
 * Feeds QuadCheck.IsPlausible poses made from hand-placed corners, for a 400×300 picture in a
 * 640×480 frame under default settings. Quad builds the corners, ProjectionOf turns them into a
 * pose, and each row says whether that pose should pass. A pose with a corner behind the camera is
 * written directly as a matrix.
 */
using System.Numerics;
using Tovalith.Platform.AR;
using Tovalith.Platform.Vision;

namespace Tovalith.Vision.Tests.Detection;

public sealed class QuadCheckTests
{
    const int PictureWidth = 400;
    const int PictureHeight = 300;

    /// <summary>
    /// Rejected rows tend to break one rule at a time. The speck, 20×15, keeps the picture's 4:3
    /// shape, so its size sets it apart, while the sliver is large but 500×30.
    /// </summary>
    public static TheoryData<string, PictureQuad, bool> Quads => new()
    {
        { "upright, a third of the frame", Quad((200, 100), (440, 100), (440, 280), (200, 280)), true },
        { "turned and leaning away", Quad((250, 60), (450, 150), (380, 360), (140, 260)), true },
        { "held close, overhanging the frame", Quad((-100, -80), (700, -60), (720, 540), (-90, 560)), true },
        { "mirrored", Quad((440, 100), (200, 100), (200, 280), (440, 280)), false },
        { "folded (two corners swapped)", Quad((200, 100), (440, 100), (200, 280), (440, 280)), false },
        { "not convex", Quad((200, 100), (440, 100), (300, 150), (200, 280)), false },
        { "a speck", Quad((300, 200), (320, 200), (320, 215), (300, 215)), false },
        { "stretched into a sliver", Quad((100, 200), (600, 200), (600, 230), (100, 230)), false },
        { "one side four times the other", Quad((300, 100), (340, 100), (480, 380), (160, 380)), false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Only_what_a_camera_can_see_of_a_flat_sheet_passes(string what, PictureQuad quad, bool plausible)
    {
        var pose = quad.ProjectionOf(PictureWidth, PictureHeight);

        // The row's description is the failure message, since True alone would not say which shape
        // was misjudged.
        Assert.True(plausible == QuadCheck.IsPlausible(pose, PictureWidth, PictureHeight, 640, 480, new FeatureDetectorSettings()), what);
    }

    [Fact]
    public void A_pose_that_sends_a_corner_behind_the_camera_fails()
    {
        // w = 1 − x/200 is negative at the right-hand corners.
        var pose = new Homography(1, 0, 100, 0, 1, 100, -1.0 / 200, 0, 1);

        // At x = 0 w is 1, at x = 400 it is −1, so the picture crosses the camera plane at x =
        // 200.
        Assert.False(QuadCheck.IsPlausible(pose, PictureWidth, PictureHeight, 640, 480, new FeatureDetectorSettings()));
    }

    /// <summary>
    /// Corners go top left, top right, bottom right, bottom left; swapping them is how the mirrored
    /// and folded rows are made.
    /// </summary>
    static PictureQuad Quad((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, (float X, float Y) d) =>
        new(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y), new Vector2(d.X, d.Y));
}
