using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("sprites-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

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
    public void Sets_from_the_index_give_their_sprites_by_name_with_rect_pivot_and_pixels_per_unit()
    {
        WritePicture("sprites/Items/sheet.png", 128, 64, Color.Red);
        WritePicture("sprites/Items/key.png", 40, 20, Color.Blue);
        WriteIndex("""
            { "sets": [ { "name": "Items", "pixelsPerUnit": 100, "sprites": [
                { "name": "left", "file": "Items/sheet.png", "rect": [0, 0, 64, 64], "pivot": [0, 1] },
                { "name": "right", "file": "Items/sheet.png", "rect": [64, 0, 64, 64], "pixelsPerUnit": 200 },
                { "name": "key", "file": "Items/key.png", "size": [40, 20] } ] } ] }
            """);
        var library = new SpriteLibrary(root);

        Assert.Equal(1, library.LoadSets());
        Assert.Empty(library.Problems);
        var set = library.GetSet("Items");
        Assert.Equal(["left", "right", "key"], set.Sprites.Select(s => s.Name));
        var left = set.Get("left");
        Assert.Equal(new Vector2(0, 1), left.Pivot);
        Assert.Equal(new Vector2(0.64f, 0.64f), left.WorldSize);
        Assert.Same(left.Texture, set.Get("right").Texture);
        Assert.Equal(new Rect(64, 0, 64, 64), set.Get("right").Rect);
        Assert.Equal(200f, set.Get("right").PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), library.GetSprite("Items", "key").Pivot);
        Assert.Equal(0x0000FFFFu, ((Picture)library.GetSprite("Items", "key").Texture).GetPixel32(0, 0));
    }

    [Fact]
    public void Broken_entries_are_reported_and_left_out_while_the_rest_loads()
    {
        WritePicture("sprites/a.png", 10, 10, Color.White);
        File.WriteAllText(Path.Combine(root, "sprites", "broken.png"), "not a picture");
        WriteIndex("""
            { "sets": [ { "name": "S", "sprites": [
                { "name": "good", "file": "a.png" },
                { "name": "missing", "file": "nothere.png" },
                { "name": "corrupt", "file": "broken.png" },
                { "name": "outside", "file": "a.png", "rect": [5, 5, 10, 10] },
                { "name": "wrong size", "file": "a.png", "size": [11, 10] },
                { "name": "escape", "file": "../Resources/x.png" },
                { "name": "good", "file": "a.png" } ] } ] }
            """);
        var library = new SpriteLibrary(root);
        library.LoadSets();

        Assert.Equal(["good"], library.GetSet("S").Sprites.Select(s => s.Name));
        Assert.Equal(6, library.Problems.Count);
        Assert.Contains(library.Problems, p => p.Contains("S/escape") && p.Contains("outside the sprites folder"));
        Assert.Contains(library.Problems, p => p.Contains("nothere.png") && p.Contains("does not exist"));
        Assert.Contains(library.Problems, p => p.Contains("broken.png") && p.Contains("not a PNG file"));
        Assert.Contains(library.Problems, p => p.Contains("S/outside") && p.Contains("not inside"));
        Assert.Contains(library.Problems, p => p.Contains("S/wrong size") && p.Contains("11 × 10"));
        Assert.Contains(library.Problems, p => p.Contains("names good twice"));
        var error = Assert.Throws<KeyNotFoundException>(() => library.GetSprite("S", "missing"));
        Assert.Contains("S has no sprite named missing", error.Message);
    }

    [Theory]
    [InlineData(null, "no sprite index")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_missing_or_unreadable_index_is_reported_and_loads_nothing(string? index, string problem)
    {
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
        Assert.Same(picture, library.LoadResource("Nuvra/Actors/tutu"));
        var sprite = library.LoadResourceSprite("Nuvra/Actors/tutu", new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(8, 4), sprite!.PixelSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Null(library.LoadResource("Nuvra/Actors/nobody"));
        Assert.Empty(library.Problems);
        WritePicture("secret.png", 1, 1, Color.Red);
        Assert.Null(library.LoadResource("../secret"));
        Assert.Contains("outside the resources folder", Assert.Single(library.Problems));
    }
}
