using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The script test harness scene, and the command line's way into it: `MindStage --stage-folder
/// &lt;dir&gt;` boots the game's services, reads that folder and plays it.
/// </summary>
public static class ScriptTestHarness
{
    public const string SceneName = "ScriptTest";
    public const string ManagerObjectName = "[ScriptTest]";

    public static void Register(Runtime runtime, string? stageFolder = null, bool playOnStart = false, bool drawn = false) =>
        runtime.Scenes.Register(SceneName, _ =>
            new SceneObject(ManagerObjectName).AddComponent(new ExcelScriptTestManager { StageFolder = stageFolder, PlayOnStart = playOnStart, DrawnStage = drawn }));

    /// <summary>Brings the game's services up and starts loading the harness, which plays the folder.</summary>
    public static void Boot(Runtime runtime, string stageFolder)
    {
        GameScenes.Register(runtime);
        Register(runtime, Path.GetFullPath(stageFolder), playOnStart: true, drawn: true);
        GameServiceCenter.Initialize();
        runtime.Scenes.LoadAsync(SceneName);
    }
}
