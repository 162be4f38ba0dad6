/*
 * Pins how PrintedPicture.FromRgba turns straight-alpha colour into printed grey, and that it
 * refuses a buffer of the wrong length.
 */
using Tovalith.Platform.AR;

namespace Tovalith.Vision.Tests.Geometry;

public sealed class PrintedPictureTests
{
    /// <summary>
    /// Red gives 0.299 × 255 ≈ 76; black at alpha 128 lets 127 of the white through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, 0)]
    [InlineData(255, 255, 255, 255, 255)]
    [InlineData(0, 0, 0, 0, 255)]
    [InlineData(0, 0, 0, 128, 127)]
    [InlineData(255, 0, 0, 255, 76)]
    [InlineData(0, 255, 0, 255, 150)]
    [InlineData(0, 0, 255, 255, 29)]
    public void A_pixel_prints_as_its_luma_over_white_paper(byte r, byte g, byte b, byte a, byte grey)
    {
        var frame = PrintedPicture.FromRgba(1, 1, [r, g, b, a]);

        Assert.Equal(grey, frame.Pixels[0]);
    }

    [Fact]
    public void Rgba_of_the_wrong_length_is_refused_with_the_size_it_needed()
    {
        // 2×2 pixels at four bytes each need 16; 15 is one short.
        var error = Assert.Throws<ArgumentException>(() => PrintedPicture.FromRgba(2, 2, new byte[15]));
        Assert.Contains("16", error.Message);
    }
}
