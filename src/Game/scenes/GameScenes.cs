using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>Registers every authored scene and template of the game with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens on.</summary>
    public const string First = "Logo";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(First, _ => { });
    }
}
