using MindStage.Scenes.Story;
using ExplorationStage;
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

    /// <summary>The shipped prologue's tables, beside the executable.</summary>
    public static string PrologueFolder => Path.Combine(AppContext.BaseDirectory, "content", "Json", "Exploration", "Stage0");

    /// <summary>Installs the packaged pictures and resources and registers every scene and template.</summary>
    public static void Register(Runtime runtime)
    {
        var content = runtime.GetFacility<AppPaths>().DataPath;
        SpriteLibrary.Install(runtime, content).LoadSets();
        ResourceStore.Install(runtime, content);
        ServiceCenterTemplate.Register(runtime);
        StoryStageTemplate.Register(runtime);
        ExplorationStagePresentation.RegisterFromFolder(runtime, PrologueFolder, BakedSounds.LoadBundle(BakedSounds.StageClipIds));
        FrontEndScenes.Register(runtime);
        RegisterCloseUps(runtime);
        KeyboardPlay.Install(runtime);
    }

    /// <summary>The close-up templates, registered under the paths the sub-view table names.</summary>
    public static void RegisterCloseUps(Runtime runtime)
    {
        SubViewTemplatesA.Register(runtime);
        SubViews.SubViewTemplatesB.Register(runtime);
        SubViews.SubViewTemplatesC.Register(runtime);
    }

    /// <summary>Registers everything, brings the long-lived services up and starts loading the first scene.</summary>
    public static void Boot(Runtime runtime)
    {
        Register(runtime);
        GameServiceCenter.Initialize();
        runtime.Scenes.LoadAsync(First);
    }
}
