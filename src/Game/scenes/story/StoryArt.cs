using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes.Story;

/// <summary>
/// The baked pictures the story scenes are dressed with, by sprite set and name. A picture the
/// sprite library's index does not list is read from its baked file, "sprites/&lt;set&gt;/&lt;name&gt;.png"
/// under the content folder; without either, the piece is drawn as a plain rectangle of its colour.
/// </summary>
public static class StoryArt
{
    public static Sprite? Find(Runtime runtime, string set, string name)
    {
        if (runtime.TryGetFacility<SpriteLibrary>() is not { } library) return null;
        if (library.FindSet(set)?.Find(name) is { } listed) return listed;
        var file = Path.Combine(library.ContentRoot, "sprites", set, name + ".png");
        if (!File.Exists(file)) return null;
        try
        {
            return Sprite.Whole(Picture.DecodePng(File.ReadAllBytes(file), $"{set}/{name}"), new Vector2(0.5f, 0.5f), name: name);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            Log.Error($"Story art: {file} cannot be read: {error.Message}");
            return null;
        }
    }
}
