/*
 * Builds the pot close-up: a background picture and a tappable key, which is handed to a SurveyPot
 * on the root.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the pot with a key at its bottom.</summary>
public static class SurveyPotTemplate
{
    public const string Path = "SubViews/Prologue/SurveyPot";
    public static readonly Vector2 KeyPosition = new(0.3f, -0.6f);

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Pot", root, Vector2.Zero, 0, Art("SubViews/SurveyPot", "pot"));
        // The key's picture comes from the Items set under the name in SurveyPot.Key, not from the
        // pot's own set.
        root.AddComponent(new SurveyPot
        {
            Index = "鍋子",
            Prop = TapTarget("Key", root, KeyPosition, new Vector2(0.9f, 0.6f), 2).Dressed(Art("Items", SurveyPot.Key)),
        });
    }
}
