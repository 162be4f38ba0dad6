using Tovalith;
using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>Registers the front end's scenes: the logo scene the game opens on and the main menu.</summary>
public static class FrontEndScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(LogoScene.Name, _ => LogoScene.Build());
        runtime.Scenes.Register(GameConst.IndexOfMainMenu, _ => MainMenuScene.Build());
    }
}
