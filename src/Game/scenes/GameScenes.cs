using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Resources;
using Tovalith.Platform.Storage;

namespace MindStage.Scenes;

/// <summary>Registers every authored scene and template of the game with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens on.</summary>
    public const string First = LogoScene.Name;

    public static void Register(Runtime runtime)
    {
        ServiceCenterTemplate.Register(runtime);
        FrontEndScenes.Register(runtime);
    }

    /// <summary>Registers everything, brings the long-lived services up and starts loading the first scene.</summary>
    public static void Boot(Runtime runtime)
    {
        var content = runtime.GetFacility<AppPaths>().DataPath;
        SpriteLibrary.Install(runtime, content).LoadSets();
        ResourceStore.Install(runtime, content);
        Register(runtime);
        GameServiceCenter.Initialize();
        runtime.Scenes.LoadAsync(First);
    }
}
