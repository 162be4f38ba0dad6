using Tovalith.Platform.AR;
using Tovalith.Platform.Rendering;

namespace Tovalith.Vision.Tests.Synthetic;

/// <summary>Pictures of the game's own art, as the printed sheet carries them, read from the art baked beside the tests.</summary>
public static class SheetPictures
{
    /// <summary>The tracked pictures: ids and baked sprites.</summary>
    static readonly (string Id, string Sprite)[] Tracked =
    [
        ("tutu", "Eye/tutu_peek.png"),
        ("forest", "Films/mindroom_forest.png"),
        ("photo", "Films/old_photo.png"),
    ];

    /// <summary>
    /// Other art of the same style, strewn over the table as clutter: it must never be taken for the sheet.
    /// None of it shares a drawn part with a tracked picture (the house of the old photo, the frame of the forest).
    /// </summary>
    static readonly string[] Clutter = ["Entities/餐廳-小熊貓_0.png", "Films/wok.png", "Films/scarf.png", "Entities/書房-書櫃_0.png", "Entities/客廳-收音機_0.png"];

    static readonly Lazy<IReadOnlyList<TrackedPicture>> all = new(() => [.. Tracked.Select(t => PrintedPicture.Track(t.Id, Load(t.Sprite)))]);

    static readonly Lazy<IReadOnlyList<Picture>> clutter = new(() => [.. Clutter.Select(Load)]);

    public static IReadOnlyList<TrackedPicture> All => all.Value;

    public static IReadOnlyList<Picture> ClutterArt => clutter.Value;

    public static TrackedPicture Get(string id) => All.Single(p => p.Id == id);

    static Picture Load(string sprite)
    {
        var path = Path.Combine(SpritesFolder, sprite);
        if (!File.Exists(path)) throw new FileNotFoundException($"The baked picture {path} is missing: build the project that bakes the art first.", path);
        return Picture.DecodePng(File.ReadAllBytes(path), sprite);
    }

    /// <summary>Where the baked sprites are read from; the bench points it at the game's build.</summary>
    public static string SpritesFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "sprites");
}
