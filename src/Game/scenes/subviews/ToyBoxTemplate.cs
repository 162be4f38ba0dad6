/*
 * Builds the toy box close-up: the box, its mouth as an item target, and a row of hidden toy
 * pictures, all handed to a ToyBox on the root.
 */
using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the open toy box with a place for each of the four toys.</summary>
public static class ToyBoxTemplate
{
    public const string Path = "SubViews/Prologue/ToyBox";
    public const string MouthID = "玩具箱口";
    private const string Set = "SubViews/ToyBox";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Box", root, Vector2.Zero, 0, Art(Set, "box"));
        var mouth = ItemTarget("Mouth", root, MouthID, Vector2.Zero, new Vector2(6f, 3f), 1).Dressed(Art(Set, "inside"));
        // Objects and art names count from 1 while i counts from 0. Four toys stand at x = -2.1,
        // -0.7, 0.7 and 2.1; the 1.5 centres a row of four only, so it must change along with
        // ToyCount.
        var toys = Enumerable.Range(0, ToyBox.ToyCount)
            .Select(i => Picture($"Toy{i + 1}", root, new Vector2((i - 1.5f) * 1.4f, 0f), 2, Art(Set, $"toy_{i + 1}"), shown: false).SceneObject)
            .ToArray();
        root.AddComponent(new ToyBox
        {
            Index = "玩具箱",
            Toys = toys,
            PropInteractor = mouth,
            ToySfx = SoundId.Of(AuTemplate.ToyBoxSqueak),
        });
    }
}
