/*
 * Checks the picture helpers on images small enough to verify by hand, and the flat quad that
 * MeshBuilder2D builds. The picture tests start from a two-pixel source and read single pixels of
 * the result.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Infra;

public sealed class PictureHelpersTests
{
    private static Picture TwoByOne(Color left, Color right)
    {
        var picture = new Picture(2, 1);
        picture.SetPixel(0, 0, left);
        picture.SetPixel(1, 0, right);
        return picture;
    }

    /// <summary>
    /// Blue at 0.996 is 253.98 of 255, so it no longer equals white and stays opaque. White at half
    /// alpha is also kept, because alpha takes part in the match.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 0.996f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f)]
    public void The_colour_filter_clears_only_pixels_exactly_of_its_colour(float r, float g, float b, float a, float alphaAfter)
    {
        var source = TwoByOne(new Color(r, g, b, a), Color.Black);

        var filtered = TextureProcessor.GetTextureWithColorFilter(source, Color.White);

        Assert.Equal(alphaAfter, filtered.GetPixel(0, 0).A, 2);
        Assert.Equal(Color.Black.ToRgba32(), filtered.GetPixel(1, 0).ToRgba32());
        // The filter must leave its source unchanged.
        Assert.Equal(new Color(r, g, b, a).ToRgba32(), source.GetPixel(0, 0).ToRgba32());
    }

    [Fact]
    public void A_rescaled_picture_has_the_new_size_and_samples_the_source_across_it()
    {
        var source = TwoByOne(Color.Black, Color.White);

        var scaled = TextureProcessor.GetTextureWithScale(source, 8, 2);

        Assert.Equal((8, 2), (scaled.Width, scaled.Height));
        // Only opposite corners are checked, leaving the blending between them open.
        Assert.True(scaled.GetPixel(0, 0).R < 0.1f);
        Assert.True(scaled.GetPixel(7, 1).R > 0.9f);
    }

    [Fact]
    public void The_quad_covers_its_four_corners_with_the_whole_picture()
    {
        using var host = new HeadlessHost();
        var builder = new SceneObject("quad").AddComponent<MeshBuilder2D>();

        builder.BuildMesh();

        var mesh = builder.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(MeshBuilder2D.MeshName, mesh.Name);
        Assert.Equal([new(-1f, 1f, 0f), new(1f, 1f, 0f), new(-1f, -1f, 0f), new Vector3(1f, -1f, 0f)], mesh.Vertices);
        // Both triangles run the same way round, top left, top right, bottom right and back, so
        // they face the same side.
        Assert.Equal([0, 1, 3, 3, 2, 0], mesh.Triangles);
        Assert.Equal([new(0f, 1f), new(1f, 1f), new(0f, 0f), new Vector2(1f, 0f)], mesh.Uv);
    }
}
