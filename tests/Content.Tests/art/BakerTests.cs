/*
 * Runs the art baker on a few tiny SVGs and checks its report, the PNG files and the sprite index.
 * The tests follow one pattern: write sources through the fixture, bake, change something on disk,
 * and often bake again. The second bake shows what the cache saves and what must be rendered anew.
 * The last tests cover bad sources, separating those reported in the result from the one that
 * stops the bake.
 */
using MindStage.ArtBaker;
using SkiaSharp;

namespace MindStage.Content.Tests.Art;

public sealed class BakerTests : IDisposable
{
    private readonly ArtFolderFixture art = new();

    public void Dispose() => art.Dispose();

    [Fact]
    public void Sprites_and_resources_land_where_the_index_says_with_size_pivot_and_border()
    {
        art.Write("UI/button.svg", ArtFolderFixture.Picture(40, 20, """data-border="8,6,8,6" """));
        art.Write("Resources/Nuvra/Actors/tutu_normal.svg", ArtFolderFixture.Picture(30, 60, """data-pivot="0.5,0" """));

        var report = art.Bake(scale: 2f);

        Assert.Empty(report.Errors);
        var index = SpriteIndex.FromJson(File.ReadAllText(Path.Combine(art.Output, SpriteIndex.FileName)));
        // Scale 2 doubles the pixels per unit along with the picture's pixels: 40 × 20 becomes 80
        // × 40 at 400.
        Assert.Equal(400f, index.PixelsPerUnit);
        var button = index.Sets["UI"]["button"];
        Assert.Equal(("content/sprites/UI/button.png", 80, 40), (button.File, button.Width, button.Height));
        // The source names no pivot, so the centre is expected.
        Assert.Equal([0.5f, 0.5f], button.Pivot);
        // Borders are in pixels and grow with the scale, 8,6 to 16,12, while the pivot below is a
        // fraction and stays as written.
        Assert.Equal([16, 12, 16, 12], button.Border!);
        var pose = index.Resources["Nuvra/Actors/tutu_normal"];
        Assert.Equal(("content/Resources/Nuvra/Actors/tutu_normal.png", 60, 120), (pose.File, pose.Width, pose.Height));
        Assert.Equal([0.5f, 0f], pose.Pivot);
        // The index's file paths are relative to the output folder, and the decoded PNG must have
        // the size the index claims.
        using var png = SKBitmap.Decode(Path.Combine(art.Output, pose.File));
        Assert.Equal((60, 120), (png.Width, png.Height));
    }

    [Fact]
    public void A_second_bake_renders_only_what_changed_including_sources_whose_part_changed()
    {
        art.Write("_parts/defs.svg", ArtFolderFixture.Defs);
        art.Write("UI/uses_part.svg", ArtFolderFixture.Picture(10, 10, body: """<g data-include="../_parts/defs.svg#dot"/>"""));
        art.Write("UI/plain.svg", ArtFolderFixture.Picture(10, 10));
        // Three files were written but two rendered: the one under _parts is only material for
        // others.
        Assert.Equal(2, art.Bake().Rendered);
        var plain = Path.Combine(art.Output, "content/sprites/UI/plain.png");
        var written = File.GetLastWriteTimeUtc(plain);

        var unchanged = art.Bake();
        // Only the part is edited; uses_part.svg itself keeps its text, so it is rendered again
        // only if the baker tracks what a source includes.
        art.Write("_parts/defs.svg", ArtFolderFixture.Defs.Replace("r=\"4\"", "r=\"2\""));
        var afterPartEdit = art.Bake();

        Assert.Equal((0, 2), (unchanged.Rendered, unchanged.Unchanged));
        Assert.Equal((1, 1), (afterPartEdit.Rendered, afterPartEdit.Unchanged));
        // The unchanged timestamp proves that plain.png was left alone on disk, not just counted
        // as unchanged.
        Assert.Equal(written, File.GetLastWriteTimeUtc(plain));
    }

    [Fact]
    public void A_part_may_include_another_part_of_its_own_file()
    {
        // "#dot" has no file name and must be looked up in shapes.svg, where it is written, not in
        // pair.svg, which includes it.
        art.Write("_parts/shapes.svg", """<svg xmlns="http://www.w3.org/2000/svg"><circle id="dot" r="3"/><g id="pair"><g data-include="#dot"/><g data-include="#dot" transform="translate(5 0)"/></g></svg>""");
        art.Write("UI/pair.svg", ArtFolderFixture.Picture(10, 10, body: """<g data-include="../_parts/shapes.svg#pair"/>"""));

        var composed = SvgComposer.Compose(Path.Combine(art.Art, "UI/pair.svg"));

        // One circle for each of the two nested includes; the definition of dot itself is not
        // carried over.
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Count(composed, "<circle"));
    }

    [Fact]
    public void A_deleted_source_loses_its_picture_and_its_index_entry()
    {
        art.Write("Items/key.svg", ArtFolderFixture.Picture(16, 16));
        art.Write("Items/crayon.svg", ArtFolderFixture.Picture(16, 16));
        art.Bake();

        art.Delete("Items/key.svg");
        var report = art.Bake();

        Assert.Equal(1, report.Removed);
        Assert.False(File.Exists(Path.Combine(art.Output, "content/sprites/Items/key.png")));
        var index = SpriteIndex.FromJson(File.ReadAllText(Path.Combine(art.Output, SpriteIndex.FileName)));
        // The set stays, with only the source that still exists.
        Assert.Equal(["crayon"], index.Sets["Items"].Keys);
    }

    [Fact]
    public void A_missing_output_picture_is_rendered_again_even_when_the_cache_says_fresh()
    {
        art.Write("Items/key.svg", ArtFolderFixture.Picture(16, 16));
        art.Bake();
        // Source and cache are untouched here, so a baker that trusted the cache alone would
        // render nothing.
        File.Delete(Path.Combine(art.Output, "content/sprites/Items/key.png"));

        Assert.Equal(1, art.Bake().Rendered);
        Assert.True(File.Exists(Path.Combine(art.Output, "content/sprites/Items/key.png")));
    }

    [Fact]
    public void A_damaged_cache_costs_a_full_bake_and_nothing_else()
    {
        art.Write("Items/key.svg", ArtFolderFixture.Picture(16, 16));
        art.Bake();
        File.WriteAllText(art.Cache, "{ not json");

        var report = art.Bake();

        // The unreadable cache counts as no cache: the picture is rendered again and no error is
        // reported.
        Assert.Equal((1, 0), (report.Rendered, report.Errors.Count));
    }

    /// <summary>
    /// Each case is a path, its SVG text and a piece of the expected message. The two cycles differ
    /// in kind: one file includes itself, the other has an element that includes its own id.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSources => new()
    {
        { "UI/cycle.svg", ArtFolderFixture.Picture(10, 10, body: """<g data-include="cycle.svg"/>"""), "include cycle" },
        { "UI/self.svg", ArtFolderFixture.Picture(10, 10, body: """<g id="a"><g data-include="#a"/></g>"""), "include cycle" },
        { "UI/lost.svg", ArtFolderFixture.Picture(10, 10, body: """<g data-include="../_parts/none.svg"/>"""), "included part not found" },
        { "UI/fragment.svg", ArtFolderFixture.Picture(10, 10, body: """<g data-include="../_parts/defs.svg#nope"/>"""), "no element with id \"nope\"" },
        { "UI/pivot.svg", ArtFolderFixture.Picture(10, 10, """data-pivot="middle" """), "data-pivot=\"middle\" needs 2" },
        { "UI/torn.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect", "not well-formed" },
        { "UI/sizeless.svg", """<svg xmlns="http://www.w3.org/2000/svg"></svg>""", "has no size" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_is_reported_by_name_and_the_others_still_bake(string path, string svg, string reason)
    {
        // Written for each case because fragment.svg needs a part file that exists but lacks the
        // id asked for.
        art.Write("_parts/defs.svg", ArtFolderFixture.Defs);
        art.Write("UI/good.svg", ArtFolderFixture.Picture(10, 10));
        art.Write(path, svg);

        var report = art.Bake();

        // Exactly one error, so good.svg and the part file must not be reported along with the
        // broken source.
        var error = Assert.Single(report.Errors);
        Assert.Contains(path.Split('/')[^1], error);
        Assert.Contains(reason, error);
        Assert.True(File.Exists(Path.Combine(art.Output, "content/sprites/UI/good.png")));
    }

    /// <summary>
    /// Unlike the broken sources above, this one throws out of Bake instead of adding to the
    /// report's errors, since a file directly in the art folder has no set to go to.
    /// </summary>
    [Fact]
    public void An_svg_outside_a_set_folder_is_refused_with_its_name()
    {
        art.Write("loose.svg", ArtFolderFixture.Picture(10, 10));

        var error = Assert.Throws<ArtSourceException>(() => art.Bake());

        Assert.Contains("loose.svg", error.Message);
    }
}
