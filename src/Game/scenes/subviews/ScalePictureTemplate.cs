/*
 * Builds the fish picture's close-up and passes it to a ScalePicture component. Build lays an item
 * target over the whole picture, groups the eyes and the blood under one object, and adds the
 * crayon and the feather as touchable pictures. Views and targets are told apart by Index and
 * TargetIndex.
 */
using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "魚鱗畫": the picture with the item target over it, the crayon at its foot, five eyes across it and
/// the feather. The blood belongs to the eyes' group, so it shows exactly when the eyes are open.
/// </summary>
public static class ScalePictureTemplate
{
    public const string Path = "SubViews/Prologue/ScalePicture";
    public const string Index = "魚鱗畫";
    public const string TargetIndex = "魚眼鎖孔";

    static readonly Vector2 PictureSize = new(5f, 3.6f);
    static readonly Vector2 CrayonPosition = new(1.6f, -1.4f);
    static readonly Vector2 CrayonSize = new(1f, 0.3f);
    static readonly Vector2 FeatherPosition = new(0f, -0.2f);
    static readonly Vector2 FeatherSize = new(0.8f, 0.8f);
    /// <summary>
    /// The length of this array sets how many eyes are made; positions are local to the eyes'
    /// group, which stays at the view's origin.
    /// </summary>
    static readonly Vector2[] EyePositions = [new(-1.8f, 1f), new(-0.6f, 1.2f), new(0.6f, 1.2f), new(1.8f, 1f), new(0f, 0.4f)];
    const int WallOrder = 0;
    const int PictureOrder = 1;
    const int EyeOrder = 2;
    /// <summary>
    /// Above the eyes at 2 and the blood at 3, so neither covers the crayon or the feather. Both
    /// props lie inside the item target's area, which spans 2.5 to each side and 1.8 up and down.
    /// </summary>
    const int PropOrder = 4;
    const float PictureScale = 2.2f;
    const string Set = "SubViews/ScalePicture";

    public static void Build(SceneObject root)
    {
        Picture(root, "Wall", Vector2.Zero, WallOrder, Art(Set, "wall"));
        Picture(root, "Picture", Vector2.Zero, PictureOrder, Art("Entities", "魚鱗畫_0"), PictureScale);
        var target = TouchArea(root, "Eyehole", Vector2.Zero, PictureSize);
        // The view gets this group as well as the single eyes, so eyes and blood can be switched
        // together through one object. Build leaves it active.
        var eyeRoot = new SceneObject("FishEyes", root);
        var eyes = new SpriteRenderer[EyePositions.Length];
        for (var i = 0; i < eyes.Length; i++)
            eyes[i] = Picture(eyeRoot, $"Eye{i}", EyePositions[i], EyeOrder, Art(Set, "fish_eye"));
        root.AddComponent(new ScalePicture
        {
            Index = Index,
            View = new ScalePictureView
            {
                Crayon = TouchPicture(root, "Crayon", CrayonPosition, CrayonSize, PropOrder, Art("Items", ScalePicture.CrayonProp)),
                Feather = TouchPicture(root, "Feather", FeatherPosition, FeatherSize, PropOrder, Art("Items", ScalePicture.FeatherProp)),
                FishEyeRoot = eyeRoot,
                FishEyes = eyes,
                Blood = Picture(eyeRoot, "Blood", Vector2.Zero, EyeOrder + 1, Art(Set, "blood")),
                PropInteractor = target.AddComponent(new ViewPropertyInteractor { Index = TargetIndex }),
            },
        });
    }
}
