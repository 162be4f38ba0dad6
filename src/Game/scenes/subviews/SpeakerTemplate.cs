using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the radio's speaker; opening it is the whole interaction.</summary>
public static class SpeakerTemplate
{
    public const string Path = "SubViews/Prologue/Speaker";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Speaker", root, Vector2.Zero, 0, Art("SubViews/Speaker", "radio"));
        root.AddComponent(new Speaker { Index = "喇叭" });
    }
}
