using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage.Soak;

/// <summary>The whole game registered as the window runs it, headless, with the prologue stage loaded.</summary>
public sealed class SoakGame : IDisposable
{
    public SoakGame()
    {
        Host = new HeadlessHost();
        Host.Pointer();
        GameScenes.Register(Host.Runtime);
        GameServiceCenter.Initialize();
        Host.Drawing();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The stage while it runs; none after random play has left it (for the menu, say).</summary>
    public ExplorationStageManager? Manager => OptionalService.Find<IExplorationStageManager>() as ExplorationStageManager;

    /// <summary>Continues the stage from its save, or starts a new game when there is none, as the menu does.</summary>
    public void EnterStage()
    {
        var storage = GameServiceCenter.GetService<IDataStorage>()!;
        if (ExplorationSaveFile.ReadWithBackup(EngineUtility.GetSaveDataFilePath()).Value is { } saved)
            storage.AddData(ExplorationStageManager.BundleKey, saved, PoolCacheTag.Uncleanable);
        else if (storage.HasData(ExplorationStageManager.BundleKey))
            storage.RemoveData(ExplorationStageManager.BundleKey);
        Host.Boot(ExplorationStageManager.StageSceneName);
    }

    /// <summary>The screen point at the middle of a scene object's touch area, or of a UI object.</summary>
    public Vector2? ScreenOf(SceneObject obj)
    {
        if (obj.GetComponent<BoxCollider2D>() is { } box && Host.Find("StageCamera")?.GetComponent<OrthographicCamera>() is { } camera)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(box.Bounds.Center, 0f));
            return new Vector2(screen.X, screen.Y);
        }
        return Tovalith.Platform.UI.UIRect.Of(obj).ScreenCorners?.Bounds.Center;
    }

    public void Dispose() => Host.Dispose();
}
