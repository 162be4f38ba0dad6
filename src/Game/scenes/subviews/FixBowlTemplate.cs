/*
 * Builds the bowl-mending close-up: one loop makes the fixed pieces, their masks, the places in
 * the bowl and the loose draggable pieces. The arrays are filled in step, so one index names the
 * same slot in each, and all go to FixBowlView under a single FixBowl component.
 */
using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"修碗": the bowl in the middle with eleven places, the loose fragments in two rows below and above it.</summary>
public static class FixBowlTemplate
{
    public const string Path = "SubViews/Prologue/FixBowl";
    public const string Index = "修碗";

    static readonly Vector2 PlaceSize = new(0.4f, 0.4f);
    static readonly Vector2 FragmentSize = new(0.5f, 0.5f);
    /// <summary>
    /// Slightly more than the place width of 0.4, which leaves 0.02 between neighbouring places.
    /// </summary>
    const float PlaceSpacing = 0.42f;
    const float LooseSpacing = 0.8f;
    const float LooseRowY = 2.1f;
    const int TowelOrder = 0;
    const int BowlOrder = 1;
    const int FragmentOrder = 2;
    /// <summary>
    /// Substitute at 10 and flash at 9 lie over the fragments at 2 and the masks at 3.
    /// </summary>
    const int SubstituteOrder = 10;
    const string Set = "SubViews/FixBowl";

    public static void Build(SceneObject root)
    {
        Picture(root, "Towel", Vector2.Zero, TowelOrder, Art(Set, "towel"));
        Picture(root, "Bowl", Vector2.Zero, BowlOrder, Art(Set, "bowl_outline"));
        var fragments = new SpriteRenderer[FixBowlView.FragmentsMax];
        var masks = new SpriteRenderer[FixBowlView.FragmentsMax];
        var sensors = new FixBowlSensor[FixBowlView.FragmentsMax];
        var draggers = new ItemDragger[FixBowlView.FragmentsMax];
        for (var i = 0; i < FixBowlView.FragmentsMax; i++)
        {
            // Index 5 is the middle of eleven, so the row runs from x = -2.1 to 2.1; another count
            // needs another middle.
            var place = new Vector2((i - 5) * PlaceSpacing, 0f);
            fragments[i] = Picture(root, $"Fragment{i}", place, FragmentOrder, Art(Set, "fragment"));
            masks[i] = Picture(root, $"Mask{i}", place, FragmentOrder + 1, Art(Set, "fragment_mask"));
            sensors[i] = TouchArea(root, $"Place{i}", place, PlaceSize).AddComponent<FixBowlSensor>();
            // Indices 0 to 5 fill the lower row from x = -2 to 2. From 6 on the column starts
            // again in the upper row, so piece 10 lands at (1.2, 2.1).
            var loose = new Vector2((i % 6 - 2.5f) * LooseSpacing, i < 6 ? -LooseRowY : LooseRowY);
            draggers[i] = TouchPicture(root, $"Loose{i}", loose, FragmentSize, FragmentOrder, Art(Set, "fragment")).SceneObject.AddComponent<ItemDragger>();
        }
        root.AddComponent(new FixBowl
        {
            Index = Index,
            View = new FixBowlView
            {
                Fragments = fragments,
                BowlSensors = sensors,
                Masks = masks,
                Flash = Picture(root, "Flash", Vector2.Zero, SubstituteOrder - 1, Art(Set, "flash")),
                Substitute = Picture(root, "Substitute", Vector2.Zero, SubstituteOrder, Art(Set, "fragment")),
                Draggers = draggers,
            },
        });
    }
}
