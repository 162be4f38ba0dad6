using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform;

namespace ExplorationStage;

/// <summary>
/// The script test harness scene, and the command line's way into it: `MindStage --stage-folder
/// &lt;dir&gt;` boots the game's services and shows the harness over that folder, already read.
/// </summary>
public static class ScriptTestHarness
{
    public const string SceneName = "ScriptTest";
    public const string ManagerObjectName = "[ScriptTest]";

    public static void Register(Runtime runtime, string? stageFolder = null, bool playOnStart = false, bool watch = false, AudioBundle? audioBundle = null) =>
        runtime.Scenes.Register(SceneName, _ => ScriptTestScene.Build(stageFolder, playOnStart, watch, audioBundle));

    /// <summary>Brings the game's services up and starts loading the harness; play starts the stage.</summary>
    public static void Boot(Runtime runtime, string stageFolder, bool playOnStart = false, bool watch = false)
    {
        GameScenes.Register(runtime);
        Register(runtime, Path.GetFullPath(stageFolder), playOnStart, watch, BakedSounds.LoadBundle(BakedSounds.StageClipIds));
        GameServiceCenter.Initialize();
        runtime.Scenes.LoadAsync(SceneName);
    }
}
