/*
 * Checks which part of a texture a raw image draws, and how a video texture mirrors the frame it
 * wraps. The first test goes through the canvas and the recorded frame; the second reads the
 * texture directly, before and after its frame is filled.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.UI;

public sealed class RawImageTests : IDisposable
{
    readonly CanvasFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_raw_image_shows_the_part_of_its_texture_its_uv_rectangle_picks()
    {
        var image = ui.Add<RawImage>("film", Vector2.Zero, new Vector2(1280, 720));
        image.Texture = new Picture(200, 100);
        image.UvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        var draw = ui.Draw().Sprites.Single();
        // The right half of a 200 × 100 texture: x starts at 0.5 × 200 = 100 and is 100 wide.
        Assert.Equal(new Rect(100, 0, 100, 100), draw.SourceRect);
        Near.Equal(Vector2.Zero, draw.Corners.TopLeft);
    }

    [Fact]
    public void A_video_texture_follows_the_size_content_and_version_of_its_frame()
    {
        var frame = new VideoFrame();
        var texture = new VideoTexture(frame);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        // Before the first fill the size is 1 × 1 but there are no pixels, so the size alone does
        // not tell how many bytes can be read.
        Assert.True(texture.Pixels.IsEmpty);

        frame.Fill(4, 2, 10, 20, 30);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(frame.Version, texture.Version);
        // 4 × 2 pixels of 4 bytes each; byte 1 is the second colour value of the first pixel.
        Assert.Equal(32, texture.Pixels.Length);
        Assert.Equal(20, texture.Pixels[1]);
    }
}
