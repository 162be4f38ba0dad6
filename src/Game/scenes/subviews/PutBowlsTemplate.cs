/*
 * Builds the table-laying close-up and passes it to a PutBowls component. Build places three bowls
 * in a row, lays one item target over them all and sets the key on its stand. The target's
 * interactor carries TargetIndex, while the view as a whole carries Index, so the two must not be
 * mixed up.
 */
using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"整理餐桌": the table with three places, the item target over the whole table, the key stand at its head.</summary>
public static class PutBowlsTemplate
{
    public const string Path = "SubViews/Prologue/PutBowls";
    public const string Index = "整理餐桌";
    public const string TargetIndex = "餐桌碗位";

    /// <summary>
    /// Centre of the bowls and the item target; the table picture itself is drawn at the view's
    /// origin.
    /// </summary>
    static readonly Vector2 TablePosition = new(0f, -0.5f);
    static readonly Vector2 TableSize = new(6f, 2.4f);
    static readonly Vector2 KeyPosition = new(0f, 1.7f);
    static readonly Vector2 KeySize = new(0.8f, 0.8f);
    const float BowlSpacing = 1.8f;
    const int TableOrder = 1;
    const int BowlOrder = 2;
    const float BowlScale = 1.8f;

    public static void Build(SceneObject root)
    {
        Picture(root, "Table", Vector2.Zero, TableOrder, Art("SubViews/PutBowls", "table_top"));
        // Left to right at x = -1.8, 0 and 1.8, all within the target, which reaches from -3 to 3.
        var bowls = new[]
        {
            Picture(root, "Bowl1", TablePosition + new Vector2(-BowlSpacing, 0f), BowlOrder, Art("Entities", "bowl1"), BowlScale),
            Picture(root, "Bowl2", TablePosition, BowlOrder, Art("Entities", "bowl2"), BowlScale),
            Picture(root, "Bowl3", TablePosition + new Vector2(BowlSpacing, 0f), BowlOrder, Art("Entities", "bowl3"), BowlScale),
        };
        var target = TouchArea(root, "BowlPlaces", TablePosition, TableSize);
        // Key and stand share KeyPosition, so the key is drawn one order higher to lie on top.
        root.AddComponent(new PutBowls
        {
            Index = Index,
            BowlSfx = SoundId.Of(AuTemplate.BowlsClink),
            View = new PutBowlsView
            {
                Bowls = bowls,
                PropInteractor = target.AddComponent(new ViewPropertyInteractor { Index = TargetIndex }),
                Platform = Picture(root, "KeyStand", KeyPosition, BowlOrder, Art("SubViews/PutBowls", "key_stand")),
                Prop = TouchPicture(root, "TriangleKey", KeyPosition, KeySize, BowlOrder + 1, Art("Items", PutBowls.KeyProp)),
            },
        });
    }
}
