/*
 * Switches, reloads and quits scenes through static calls that find the engine of the current
 * runtime. They first clean up tweens and services; a switch or reload then starts a routine that
 * feeds the load progress to the load bar once a frame. The start step binds EngineUtility and
 * fetches the load bar, so it must have run before a switch.
 */
using System.Collections;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;
using Tovalith.Platform.Timing;
using Tovalith.Platform.Tweens;

namespace Tovalith;

/// <summary>
/// The application object: fixes the frame rate and screen sleep, and performs every scene
/// switch behind the load bar after the same clean-up steps.
/// </summary>
public sealed class Engine : SceneComponent
{
    public const string ObjectName = "[Engine]";
    public const int FrameRate = 30;

    // Fetched once when the engine starts, when the preloads before it are up.
    ILoadBar loadBar = null!;

    static Engine instance =>
        Tovalith.Platform.Runtime.Current.TryGetFacility<Engine>() ?? throw new InvalidOperationException("The engine is not up in this runtime.");

    protected override void OnCreated()
    {
        Runtime.SetFacility(this);
        SceneObject.Name = ObjectName;
        // The load routine runs on this object, so the object has to outlive the scene that a
        // Replace load removes.
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnStarted()
    {
        EngineUtility.Setup();
        Runtime.Application.TargetFrameRate = FrameRate;
        Runtime.Application.ScreenSleepTimeout = Application.NeverSleep;
        loadBar = GameServiceCenter.GetService<ILoadBar>()!;
    }

    public static void SwitchScene(string sceneName)
    {
        var engine = instance;
        engine.CleanUp();
        engine.StartRoutine(engine.LoadStageWithProgress(sceneName));
    }

    public static void ReloadScene()
    {
        var engine = instance;
        engine.CleanUp();
        // The name is read before the routine starts, while the scene to reload is still the
        // active one.
        engine.StartRoutine(engine.LoadStageWithProgress(GetCurrenSceneName()));
    }

    public static void QuitGame()
    {
        var engine = instance;
        engine.CleanUp();
        engine.Runtime.Application.Quit();
    }

    public static string GetCurrenSceneName() => instance.Runtime.Scenes.ActiveScene.Name;

    void CleanUp()
    {
        // Tweens go first and are not completed, then the services drop their data, and only then
        // can the collection reclaim what both held.
        TweenEngine.For(Runtime).KillAll(complete: false);
        GameServiceCenter.CleanUp();
        GC.Collect();
    }

    IEnumerator LoadStageWithProgress(string stageName)
    {
        loadBar.AppearLoadBar();
        var operation = Runtime.Scenes.LoadAsync(stageName, LoadSceneMode.Replace);
        while (true)
        {
            if (operation.IsDone)
            {
                // The loop leaves before reading Progress again, so the bar is set to full here.
                loadBar.SyncLoadBarWith(1f);
                loadBar.HideLoadBar();
                yield break;
            }
            loadBar.SyncLoadBarWith(operation.Progress);
            yield return null;
        }
    }
}
