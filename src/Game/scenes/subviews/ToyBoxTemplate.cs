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

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Box", root, Vector2.Zero, 0);
        var mouth = ItemTarget("Mouth", root, MouthID, Vector2.Zero, new Vector2(6f, 3f), 1);
        var toys = Enumerable.Range(0, ToyBox.ToyCount)
            .Select(i => Picture($"Toy{i + 1}", root, new Vector2((i - 1.5f) * 1.4f, 0f), 2, shown: false).SceneObject)
            .ToArray();
        root.AddComponent(new ToyBox
        {
            Index = "玩具箱",
            Toys = toys,
            PropInteractor = mouth,
            ToySfx = SoundId.Of(AuGloble.SfxBubble),
        });
    }
}
