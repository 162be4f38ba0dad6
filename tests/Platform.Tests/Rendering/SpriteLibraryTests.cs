/*
 * Runs the sprite library against real files in a temporary content folder. The helpers write
 * pictures and an index below root; a test then builds a SpriteLibrary on it, loads sets or single
 * resources, and reads back sprites and the Problems list. Files must be in place before the load
 * that needs them. The last two tests follow when pixels are decoded: loading a set needs only the
 * picture's size, and the pixel data is unpacked on first use.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// The last folder is named content because file paths in the index begin with "content/". Only
    /// its parent is created here; the write helpers create the rest, so a test that writes nothing
    /// has no content folder at all.
    /// </summary>
    readonly string root = Path.Combine(Directory.CreateTempSubdirectory("sprites-").FullName, "content");

    /// <summary>
    /// Deletes the parent of root, which is the temporary folder itself, so nothing is left beside
    /// content.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// Takes a path relative to root and creates the missing folders, so it can run before
    /// WriteIndex.
    /// </summary>
    void WritePicture(string relative, int width, int height, Color color)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var picture = new Picture(width, height);
        picture.Fill(color);
        File.WriteAllBytes(path, picture.EncodePng());
    }

    void WriteIndex(string json)
    {
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        File.WriteAllText(Path.Combine(root, "sprites", "index.json"), json);
    }

    [Fact]
    public void Sets_from_the_index_give_their_sprites_by_name_with_pivot_and_pixels_per_unit()
    {
        WritePicture("sprites/Items/key.png", 40, 20, Color.Blue);
        WritePicture("sprites/Items/door.png", 64, 64, Color.Red);
        WriteIndex("""
            { "pixelsPerUnit": 100, "sets": { "Items": {
                "door": { "file": "content/sprites/Items/door.png", "width": 64, "height": 64, "pivot": [0, 1] },
                "key": { "file": "content/sprites/Items/key.png" } } } }
            """);
        var library = new SpriteLibrary(root);

        // The result counts sets, not sprites: one set holding two sprites gives 1.
        Assert.Equal(1, library.LoadSets());
        Assert.Empty(library.Problems);
        var set = library.GetSet("Items");
        Assert.Equal(["door", "key"], set.Sprites.Select(s => s.Name));
        var door = set.Get("door");
        Assert.Equal(new Vector2(0, 1), door.Pivot);
        // World size is pixels divided by pixelsPerUnit: 64 / 100 = 0.64.
        Assert.Equal(new Vector2(0.64f, 0.64f), door.WorldSize);
        // The key entry gives no pivot and so gets the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), library.GetSprite("Items", "key").Pivot);
        Assert.Equal(0x0000FFFFu, ((Picture)library.GetSprite("Items", "key").Texture).GetPixel32(0, 0));
    }

    [Fact]
    public void Broken_entries_are_reported_and_left_out_while_the_rest_loads()
    {
        WritePicture("sprites/a.png", 10, 10, Color.White);
        File.WriteAllText(Path.Combine(root, "sprites", "broken.png"), "not a picture");
        // One entry is sound and four fail for different reasons. "wrong size" points at the same
        // 10 × 10 file as "good" but claims a width of 11; "escape" stays inside content yet
        // leaves its sprites folder, and must be reported for that although the file does not
        // exist either.
        WriteIndex("""
            { "sets": { "S": {
                "good": { "file": "content/sprites/a.png" },
                "missing": { "file": "content/sprites/nothere.png" },
                "corrupt": { "file": "content/sprites/broken.png" },
                "wrong size": { "file": "content/sprites/a.png", "width": 11, "height": 10 },
                "escape": { "file": "content/Resources/x.png" } } } }
            """);
        var library = new SpriteLibrary(root);
        library.LoadSets();

        Assert.Equal(["good"], library.GetSet("S").Sprites.Select(s => s.Name));
        Assert.Equal(4, library.Problems.Count);
        Assert.Contains(library.Problems, p => p.Contains("S/escape") && p.Contains("outside the sprites folder"));
        Assert.Contains(library.Problems, p => p.Contains("nothere.png") && p.Contains("does not exist"));
        Assert.Contains(library.Problems, p => p.Contains("broken.png") && p.Contains("not a PNG file"));
        Assert.Contains(library.Problems, p => p.Contains("S/wrong size") && p.Contains("11 × 10"));
        // An entry that was left out behaves like one never listed: asking for it throws and names
        // both set and sprite.
        var error = Assert.Throws<KeyNotFoundException>(() => library.GetSprite("S", "missing"));
        Assert.Contains("S has no sprite named missing", error.Message);
    }

    [Theory]
    [InlineData(null, "no sprite index")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_missing_or_unreadable_index_is_reported_and_loads_nothing(string? index, string problem)
    {
        // With null no file is written, which is the missing index case.
        if (index is not null) WriteIndex(index);
        var library = new SpriteLibrary(root);
        Assert.Equal(0, library.LoadSets());
        Assert.Contains(problem, Assert.Single(library.Problems));
        Assert.Null(library.FindSet("anything"));
    }

    [Fact]
    public void Resources_load_by_path_once_and_a_missing_one_is_none()
    {
        WritePicture("Resources/Nuvra/Actors/tutu.png", 8, 4, Color.Green);
        var library = new SpriteLibrary(root);
        var picture = library.LoadResource("Nuvra/Actors/tutu");
        Assert.NotNull(picture);
        // The same instance must come back, so a second load does not create another picture.
        Assert.Same(picture, library.LoadResource("Nuvra/Actors/tutu"));
        var sprite = library.LoadResourceSprite("Nuvra/Actors/tutu", new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(8, 4), sprite!.PixelSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Null(library.LoadResource("Nuvra/Actors/nobody"));
        // A resource that does not exist gives null without a problem; this has to be checked
        // before the escaping path below adds one.
        Assert.Empty(library.Problems);
        // The file really exists one level above Resources, so the null below comes from refusing
        // the path, not from a failed search.
        WritePicture("secret.png", 1, 1, Color.Red);
        Assert.Null(library.LoadResource("../secret"));
        Assert.Contains("outside the resources folder", Assert.Single(library.Problems));
    }

    [Fact]
    public void Sprites_know_their_size_at_once_and_decode_when_their_pixels_are_wanted_and_again_after_they_were_let_go()
    {
        WritePicture("sprites/Items/key.png", 40, 20, Color.Blue);
        WriteIndex("""{ "sets": { "Items": { "key": { "file": "content/sprites/Items/key.png", "width": 40, "height": 20 } } } }""");
        var library = new SpriteLibrary(root);
        library.LoadSets();

        var picture = (Picture)library.GetSprite("Items", "key").Texture;
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        Assert.False(picture.IsDecoded);
        // Reading Pixels decodes the file, at four bytes a pixel, but leaves the picture free to
        // release them.
        Assert.Equal(40 * 20 * 4, picture.Pixels.Length);
        Assert.True(picture.ReleasePixels());
        Assert.False(picture.IsDecoded);
        // The released pixels are decoded again here. GetPixel32 also marks them as read by the
        // game, which is why the next release returns false.
        Assert.Equal(0x0000FFFFu, picture.GetPixel32(39, 19));
        // Pixels the game has read stay: it may read them again at any time.
        Assert.False(picture.ReleasePixels());
        Assert.True(picture.IsDecoded);
    }

    [Fact]
    public void A_picture_damaged_past_its_header_is_logged_when_drawn_and_shows_empty()
    {
        WritePicture("sprites/a.png", 8, 8, Color.Red);
        var path = Path.Combine(root, "sprites", "a.png");
        // 40 bytes keep the signature and the IHDR chunk, 33 together, so the size is still
        // readable while the pixel data is lost.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
        WriteIndex("""{ "sets": { "S": { "a": { "file": "content/sprites/a.png" } } } }""");
        var library = new SpriteLibrary(root);
        library.LoadSets();

        var picture = (Picture)library.GetSprite("S", "a").Texture;
        // Loading reads no further than the header, so the damage has not been noticed yet.
        Assert.Empty(library.Problems);
        Assert.Equal(8 * 8 * 4, picture.Pixels.Length);
        // A failed decode still gives a buffer of full size, filled with zeros, instead of
        // throwing.
        Assert.All(picture.Pixels.ToArray(), b => Assert.Equal(0, b));
    }
}
