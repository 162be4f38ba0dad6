using Tovalith.Platform;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes;

/// <summary>
/// The baked pictures of the stage, by sprite set and name. A picture that is not there (a test without
/// art, a set not baked yet) is none: images then draw a plain rectangle and sprite renderers nothing,
/// while every touch area keeps its authored size.
/// </summary>
public static class StageArt
{
    public const string Rooms = "Rooms";
    public const string Entities = "Entities";
    public const string Items = "Items";
    public const string Bag = "Bag";
    public const string UI = "UI";
    public const string Eye = "Eye";
    public const string StageMenu = "StageMenu";
    public const string Screens = "Screens";

    public static Sprite? Find(string set, string name) =>
        Runtime.Current.TryGetFacility<SpriteLibrary>()?.FindSet(set)?.Find(name);

    /// <summary>Every picture of a set, in the set's order; empty when the set is missing.</summary>
    public static IReadOnlyList<Sprite> All(string set) =>
        Runtime.Current.TryGetFacility<SpriteLibrary>()?.FindSet(set)?.Sprites ?? [];
}
