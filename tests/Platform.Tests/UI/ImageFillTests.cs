/*
 * Checks the filled image type: which part of the rectangle is drawn, which part of the sprite
 * goes with it, and which points count as covered. The constructor puts one 200 × 100 image in the
 * middle of the canvas, and each test sets its fill before drawing or probing it. Linear fills
 * come back as sprites and the partial radial fill as a mesh, so the tests read different lists of
 * the recorded frame.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the canvas is there when the
    /// constructor adds the image.
    /// </summary>
    readonly CanvasFixture ui = new();
    readonly Image image;

    public ImageFillTests()
    {
        image = ui.Add<Image>("bar", Vector2.Zero, new Vector2(200, 100));
        // The sprite has two pixels for each canvas unit, so a drawn strip 50 units wide must take
        // 100 sprite pixels.
        image.Sprite = new Sprite("bar", new Picture(400, 200), new Rect(0, 0, 400, 200), new Vector2(0.5f, 0.5f));
        image.Type = ImageType.Filled;
    }

    public void Dispose() => ui.Dispose();

    // The image spans screen x 540..740 and y 310..410; its sprite 400 × 200 pixels.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 540f, 310f, 590f, 410f, 0f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 690f, 310f, 740f, 410f, 300f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 540f, 360f, 740f, 410f, 0f, 100f, 400f, 100f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 540f, 310f, 740f, 360f, 0f, 0f, 400f, 100f)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 540f, 310f, 740f, 410f, 0f, 0f, 400f, 200f)]
    public void A_linear_fill_draws_the_filled_part_with_the_matching_part_of_the_sprite(
        FillMethod method, int origin, float amount, float left, float top, float right, float bottom, float sx, float sy, float sw, float sh)
    {
        // Horizontal origin 0 fills from the left and 1 from the right; vertical 0 fills from the
        // bottom and 1 from the top. A quarter from the right draws x 690..740 with sprite x
        // 300..400. Half from the bottom takes sprite y from 100, as sprite rows count downwards.
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var draw = ui.Draw().Sprites.Single();
        Near.Equal(new Vector2(left, top), draw.Corners.TopLeft);
        Near.Equal(new Vector2(right, bottom), draw.Corners.BottomRight);
        Assert.Equal(new Rect(sx, sy, sw, sh), draw.SourceRect);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_the_fill_amount_stays_between_zero_and_one()
    {
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
        // DrawnObjects is checked rather than Sprites, so that a mesh would fail the test as well.
        Assert.Empty(ui.Draw().DrawnObjects);
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
    }

    // Points in the image's own units: (±50, ±25) are the quadrant centres of the 200 × 100 rectangle.
    [Theory]
    [InlineData(2, true, 0.25f, new[] { 50f, 25f }, new[] { -50f, 25f, 50f, -25f, -50f, -25f })]
    [InlineData(2, false, 0.25f, new[] { -50f, 25f }, new[] { 50f, 25f, 50f, -25f, -50f, -25f })]
    [InlineData(0, true, 0.5f, new[] { -50f, 25f, -50f, -25f }, new[] { 50f, 25f, 50f, -25f })]
    [InlineData(1, true, 0.75f, new[] { 50f, -25f, -50f, -25f, -50f, 25f }, new[] { 50f, 25f })]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, float amount, float[] inside, float[] outside)
    {
        // Radial origins are 0 bottom, 1 right and 2 top. From the right, clockwise goes down
        // first, so three quarters cover everything but the top-right quadrant.
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        // The arrays hold x and y in turn, hence the step of two.
        for (var i = 0; i < inside.Length; i += 2) Assert.True(image.Covers(new Vector2(inside[i], inside[i + 1])), $"({inside[i]}, {inside[i + 1]}) should be filled");
        for (var i = 0; i < outside.Length; i += 2) Assert.False(image.Covers(new Vector2(outside[i], outside[i + 1])), $"({outside[i]}, {outside[i + 1]}) should be empty");
    }

    [Fact]
    public void A_partial_radial_fill_is_drawn_as_a_fan_whose_texture_follows_the_rectangle()
    {
        image.FillMethod = FillMethod.Radial360;
        // FillClockwise is left at its default, and the test counts on that being clockwise: the
        // other way round, the quarter from the top would have the top-left corner.
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;
        var mesh = ui.Draw().Meshes.Single();
        // Centre, top middle, top-right corner, right middle: two triangles.
        Assert.Equal(4, mesh.Positions.Length);
        // Three indices a triangle, both triangles sharing the centre. The rectangle's corner has
        // to be a vertex, or the fan's edge would cut straight across it.
        Assert.Equal(6, mesh.Triangles.Length);
        Near.Equal(new Vector2(640, 360), mesh.Positions.Span[0]);
        Near.Equal(new Vector2(740, 310), mesh.Positions.Span[2]);
        // Texture coordinates run down from the top, so the top-right corner is (1, 0) and the
        // centre (0.5, 0.5).
        Near.Equal(new Vector2(1f, 0f), mesh.Uvs.Span[2]);
        Near.Equal(new Vector2(0.5f, 0.5f), mesh.Uvs.Span[0]);
    }

    [Fact]
    public void The_natural_size_makes_a_sprite_as_big_on_the_canvas_as_in_the_default_world_camera()
    {
        // 400 pixels at 200 per unit are 2 world units; 720 canvas units cover 5.4 world units.
        Assert.Equal(new Vector2(400f * 720f / 5.4f / 200f, 200f * 720f / 5.4f / 200f), image.NaturalSize);
        // The size set here is about 266.67 × 133.33 canvas units, in place of the 200 × 100 from
        // the constructor.
        image.SetNativeSize();
        Assert.Equal(image.NaturalSize, image.UIRect.Size);
        // Without a sprite the natural size is zero, not the last sprite's size.
        image.Sprite = null;
        Assert.Equal(Vector2.Zero, image.NaturalSize);
    }
}
