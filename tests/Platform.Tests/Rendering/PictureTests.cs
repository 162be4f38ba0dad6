/*
 * Checks how a picture stores, returns, samples and refuses pixels, on pictures small enough to
 * work out by hand.
 */
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class PictureTests
{
    [Fact]
    public void Pixels_read_back_as_written_and_a_change_raises_the_version()
    {
        var picture = new Picture(4, 3, "p");
        var version = picture.Version;
        picture.SetPixel(3, 2, new Color(1f, 0.5f, 0f, 0.25f));
        // Channels are rounded to bytes and packed with red highest: 0.5 × 255 = 127.5 becomes
        // 0x80 and 0.25 × 255 = 63.75 becomes 0x40.
        Assert.Equal(0xFF800040u, picture.GetPixel32(3, 2));
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), picture.GetPixel(3, 2));
        Assert.True(picture.Version > version);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void A_pixel_outside_the_picture_is_refused_with_its_coordinates(int x, int y)
    {
        var picture = new Picture(4, 3, "board");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => picture.GetPixel(x, y));
        Assert.Contains($"({x}, {y})", error.Message);
        Assert.Contains("board", error.Message);
    }

    [Fact]
    public void Bilinear_sampling_blends_between_pixel_centres_and_clamps_at_the_edges()
    {
        var picture = new Picture(2, 1);
        picture.SetPixel(0, 0, Color.Black);
        picture.SetPixel(1, 0, Color.White);
        // Two pixels across put the centres at 0.25 and 0.75, so 0.5 lies halfway; 1 and -3 lie
        // beyond the outer centres and take the edge pixel.
        Assert.Equal(0f, picture.SampleBilinear(0.25f, 0.5f).R, 4);
        Assert.Equal(0.5f, picture.SampleBilinear(0.5f, 0.5f).R, 4);
        Assert.Equal(1f, picture.SampleBilinear(1f, 0.5f).R, 4);
        Assert.Equal(0f, picture.SampleBilinear(-3f, 0.5f).R, 4);
    }

    [Fact]
    public void Wrapped_bytes_must_match_the_size()
    {
        // Four bytes a pixel make 16 for 2 × 2, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 2));
    }
}
