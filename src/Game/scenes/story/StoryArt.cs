using Tovalith.Platform;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes.Story;

/// <summary>
/// The baked pictures the story scenes are dressed with, by sprite set and name; without a sprite
/// library or a baked picture, the piece is drawn as a plain rectangle of its colour.
/// </summary>
public static class StoryArt
{
    public static Sprite? Find(Runtime runtime, string set, string name) =>
        runtime.TryGetFacility<SpriteLibrary>()?.FindSet(set)?.Find(name);
}
