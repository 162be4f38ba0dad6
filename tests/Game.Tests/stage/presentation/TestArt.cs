/*
 * Writes a PNG for each requested name, lists the files by set in index.json, and then has the
 * sprite library load that folder. The index must be complete before the library is installed and
 * its sets are loaded.
 */
using System.Text.Json;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage.Presentation;

/// <summary>Small one-colour pictures for the sprites a test needs, written as a sprite folder and loaded into the runtime's sprite library.</summary>
public static class TestArt
{
    public const int Side = 32;

    public static SpriteLibrary Install(Runtime runtime, string folder, IReadOnlyDictionary<string, IEnumerable<string>> sets)
    {
        var sprites = Path.Combine(folder, "sprites");
        var index = new List<object>();
        foreach (var (set, names) in sets)
        {
            Directory.CreateDirectory(Path.Combine(sprites, set));
            var entries = new List<object>();
            foreach (var name in names)
            {
                var picture = new Picture(Side, Side, name);
                picture.Fill(new Color(0.8f, 0.3f, 0.5f));
                File.WriteAllBytes(Path.Combine(sprites, set, name + ".png"), picture.EncodePng());
                // The index holds paths relative to the sprites folder, with forward slashes on
                // every platform.
                entries.Add(new { name, file = $"{set}/{name}.png" });
            }
            index.Add(new { name = set, sprites = entries });
        }
        File.WriteAllText(Path.Combine(sprites, "index.json"), JsonSerializer.Serialize(new { sets = index }));
        var library = SpriteLibrary.Install(runtime, folder);
        library.LoadSets();
        // A picture or index entry that fails to load stops the test here, during setup, instead
        // of surfacing later as a missing sprite.
        Assert.Empty(library.Problems);
        return library;
    }
}
