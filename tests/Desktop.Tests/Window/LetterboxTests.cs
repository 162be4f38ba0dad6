/*
 * Checks the 16:9 area fitted into a framebuffer and the shift of framebuffer points into it.
 */
using System.Numerics;
using Tovalith.Platform.Desktop.Window;

namespace MindStage.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// For 1600 × 1200 the height is 1600 × 9 / 16 = 900, and the spare 300 splits into bars of
    /// 150. An empty framebuffer still gives a 1 × 1 area.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    [InlineData(1600, 1200, 0, 150, 1600, 900)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_game_area_is_the_largest_centred_16_by_9_rectangle_of_the_framebuffer(int width, int height, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(new Letterbox(x, y, w, h), box);
    }

    [Fact]
    public void A_framebuffer_point_maps_to_the_game_picture_past_the_bars()
    {
        var box = Letterbox.Fit(1600, 1200);

        Assert.Equal(new Vector2(10, 0), box.ToGame(new Vector2(10, 150)));
        // Points on a bar aren't clamped: 100 − 150 gives −50.
        Assert.Equal(new Vector2(800, -50), box.ToGame(new Vector2(800, 100)));
    }
}
