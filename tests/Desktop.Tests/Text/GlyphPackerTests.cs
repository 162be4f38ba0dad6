/*
 * Runs GlyphPacker.Arrange over glyph sets of very different shapes and checks the geometry of the
 * result, not fixed coordinates. The packing order can therefore change freely while sizes, edges
 * and gaps hold.
 */
using Tovalith.Platform.Desktop.Text;

namespace MindStage.Desktop.Tests.Text;

public class GlyphPackerTests
{
    /// <summary>
    /// The width of 0 in the mixed set is the space: nothing to draw, yet it still needs an entry
    /// in the result.
    /// </summary>
    public static TheoryData<string, (int Width, int Height)[], int> GlyphSets => new()
    {
        // 119 wide characters at the notice's size: the set the window library's own atlas could not hold.
        { "a line of Chinese", Enumerable.Repeat((22, 23), 119).ToArray(), 22 },
        { "mixed widths with a space", [(0, 22), (11, 16), (30, 30), (5, 9), .. Enumerable.Repeat((40, 41), 300)], 40 },
        { "one glyph", [(64, 70)], 64 },
        { "huge glyphs", Enumerable.Repeat((300, 300), 200).ToArray(), 300 },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_place_inside_the_atlas_with_padding_all_round(string what, (int Width, int Height)[] sizes, int pixelHeight)
    {
        var (width, height, places) = GlyphPacker.Arrange(sizes, pixelHeight);

        Assert.Equal(sizes.Length, places.Length);
        for (var i = 0; i < places.Length; i++)
        {
            var p = places[i];
            // Places are matched to sizes by index, so Arrange must return them in input order.
            Assert.Equal(sizes[i], ((int)p.Width, (int)p.Height));
            Assert.True(p.X >= GlyphPacker.Padding && p.Y >= GlyphPacker.Padding, $"{what}: glyph {i} touches the top or left edge");
            Assert.True(p.X + p.Width + GlyphPacker.Padding <= width && p.Y + p.Height + GlyphPacker.Padding <= height, $"{what}: glyph {i} runs out of the atlas");
            for (var j = 0; j < i; j++)
            {
                var q = places[j];
                // Each glyph keeps padding on its own side, so neighbours lie two paddings apart:
                // with a padding of 1, a glyph ending at x 23 lets the next start at 25.
                var apart = p.X + p.Width + GlyphPacker.Padding <= q.X - GlyphPacker.Padding || q.X + q.Width + GlyphPacker.Padding <= p.X - GlyphPacker.Padding
                    || p.Y + p.Height + GlyphPacker.Padding <= q.Y - GlyphPacker.Padding || q.Y + q.Height + GlyphPacker.Padding <= p.Y - GlyphPacker.Padding;
                Assert.True(apart || p.Width == 0 || q.Width == 0, $"{what}: glyphs {j} and {i} overlap");
            }
        }
    }
}
