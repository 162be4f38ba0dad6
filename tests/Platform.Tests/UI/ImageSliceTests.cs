/*
 * Checks how a sliced image is cut into pieces along its sprite's border and where each piece
 * lands. The constructor places one image with a bordered sprite, and each test changes its size
 * or sprite as needed and draws it. Pieces are looked up by their source rectangle, so their
 * drawing order does not matter.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

public sealed class ImageSliceTests : IDisposable
{
    readonly CanvasFixture ui = new();
    readonly Image image;

    // A 120 × 60 picture with 30-pixel sides and 15-pixel top and bottom, at 200 pixels a unit: on the
    // canvas (133⅓ units of reference a world unit) its border is 20 × 10.
    public ImageSliceTests()
    {
        image = ui.Add<Image>("strip", Vector2.Zero, new Vector2(400, 100));
        image.Sprite = new Sprite("strip", new Picture(120, 60), new Rect(0, 0, 120, 60), new Vector2(0.5f, 0.5f))
        {
            Border = new SpriteBorder(30, 15, 30, 15),
        };
        image.Type = ImageType.Sliced;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_only_the_middle()
    {
        var draws = ui.Draw().Sprites;
        // Three columns by three rows. The image spans x 440..840 and y 310..410, so with 20 × 10
        // corners the middle is 360 × 80.
        Assert.Equal(9, draws.Count());
        var topLeft = draws.Single(d => d.SourceRect == new Rect(0, 0, 30, 15));
        Near.Equal(new Vector2(440, 310), topLeft.Corners.TopLeft);
        Near.Equal(new Vector2(460, 320), topLeft.Corners.BottomRight);
        var middle = draws.Single(d => d.SourceRect == new Rect(30, 15, 60, 30));
        Near.Equal(new Vector2(460, 320), middle.Corners.TopLeft);
        Near.Equal(new Vector2(820, 400), middle.Corners.BottomRight);
        var bottomRight = draws.Single(d => d.SourceRect == new Rect(90, 45, 30, 15));
        Near.Equal(new Vector2(820, 400), bottomRight.Corners.TopLeft);
        Near.Equal(new Vector2(840, 410), bottomRight.Corners.BottomRight);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_border_shrinks_the_corners_alike_and_draws_no_middle()
    {
        image.UIRect.SizeDelta = new Vector2(20, 10);
        var draws = ui.Draw().Sprites;
        // The borders need 40 × 20 but only 20 × 10 is there, so each corner is halved to 10 × 5
        // and still shows its full 30 × 15 pixels. Nothing is left for the middle row and column,
        // which leaves four pieces.
        Assert.Equal(4, draws.Count());
        var topLeft = draws.Single(d => d.SourceRect == new Rect(0, 0, 30, 15));
        Near.Equal(new Vector2(630, 355), topLeft.Corners.TopLeft);
        Near.Equal(new Vector2(640, 360), topLeft.Corners.BottomRight);
    }

    [Fact]
    public void A_sliced_image_of_a_picture_without_a_border_is_drawn_whole()
    {
        // The type is still Sliced from the constructor; a sprite without a border gives one piece
        // instead of nine.
        image.Sprite = new Sprite("plain", new Picture(120, 60), new Rect(0, 0, 120, 60), new Vector2(0.5f, 0.5f));
        var draw = Assert.Single(ui.Draw().Sprites);
        Assert.Equal(new Rect(0, 0, 120, 60), draw.SourceRect);
    }
}
