/*
 * Builds the transformer box close-up in layers, with the box at the back, a hidden toy, and a cap
 * carrying the bolts in front, and hands them to a TransformerBox on the root.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the transformer box: its cap held by four bolts and the toy behind it.</summary>
public static class TransformerBoxTemplate
{
    public const string Path = "SubViews/Prologue/TransformerBox";
    public const string BoltsID = "變電箱螺栓";
    public static readonly Vector2 PropPosition = new(0f, -0.5f);
    private const string Set = "SubViews/TransformerBox";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Box", root, Vector2.Zero, 0, Art(Set, "box"));
        // Starts inactive, so the toy can be neither seen nor tapped until its object is
        // activated.
        var prop = TapTarget("Toy", root, PropPosition, new Vector2(1.2f, 1.2f), 2, shown: false).Dressed(Art(Set, "robot"));
        var cap = Picture("Cap", root, Vector2.Zero, 4, Art(Set, "cap"));
        // A child of the cap rather than of the root, so deactivating the cap's object takes the
        // bolts and their touch area with it. The position is relative to the cap.
        var keyhole = ItemTarget("Bolts", cap.SceneObject, BoltsID, new Vector2(0f, 1f), new Vector2(1f, 1f), 5).Dressed(Art(Set, "bolts"));
        root.AddComponent(new TransformerBox
        {
            Index = "變電箱",
            View = new TransformerBoxView { BgLock = cap, Prop = prop, PropInteractor = keyhole },
        });
    }
}
