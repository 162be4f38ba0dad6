/*
 * Builds the hall mirror's close-up: Register files Build under Path, and Build passes the
 * pictures and the hourglass tap target to a Mirror component. The mirror picture comes with a
 * second, broken sprite, so the component can change its look without another object.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the hall mirror with the hourglass in it.</summary>
public static class MirrorTemplate
{
    public const string Path = "SubViews/Prologue/Mirror";
    /// <summary>
    /// Public, so other code can aim at the hourglass without repeating its place.
    /// </summary>
    public static readonly Vector2 SandGlassPosition = new(0.6f, -0.4f);
    private const string Set = "SubViews/Mirror";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        var bg = Picture("Mirror", root, Vector2.Zero, 0, Art(Set, "mirror"));
        root.AddComponent(new Mirror
        {
            Index = "鏡子",
            Bg = bg,
            Sprite2 = Art(Set, "mirror_broken"),
            Arrow = Picture("Arrow", root, new Vector2(-0.8f, 0.6f), 2, Art(Set, "arrow")).SceneObject,
            SandGlass = TapTarget("SandGlass", root, SandGlassPosition, new Vector2(0.8f, 1.1f), 3).Dressed(Art(Set, "hourglass")),
        });
    }
}
