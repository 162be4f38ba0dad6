using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage.Presentation;

/// <summary>
/// The prologue's own tables and baked pictures on the real stage scene and room scenes, headless, drawing into a
/// recording backend. Taps are real pointer gestures at the screen position of what is tapped.
/// </summary>
public sealed class PrologueStage : IDisposable
{
    public static readonly string ContentFolder = RepositoryFolders.StageData;

    // Decoding every baked picture takes a second or two; the pictures are only read, so hosts share them.
    /// <param name="dataFolder">The player's data folder; a fresh temporary one when none is given.</param>
    public PrologueStage(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        Host.Pointer();
        ServiceCenterTemplate.Register(Host.Runtime);
        GameServiceCenter.Initialize();
        Host.Step();
        Tables = StageTables.Read(ContentFolder);
        Host.Runtime.SetFacility(TestArt.Shared);
        ExplorationStagePresentation.Register(Host.Runtime, Tables);
        Host.Scenes.Register(ExplorationStageManager.MainMenuSceneName, _ => new SceneObject("menu"));
        Drawing = Host.Drawing();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public StageTables Tables { get; }

    public RecordingRenderBackend Drawing { get; }

    public ExplorationStageManager Manager => (ExplorationStageManager)GameServiceCenter.GetService<IExplorationStageManager>()!;

    public StageManagerView View => Manager.SceneObject.GetComponent<StageManagerView>()!;

    public StageSpace Room => (StageSpace)Manager.SpaceDataModule.CurrentSpace!;

    public PropertyBag Bag => Host.Get(ExplorationStagePresentation.BagObjectName).GetComponent<PropertyBag>()!;

    public OrthographicCamera Camera => Host.Get("StageCamera").GetComponent<OrthographicCamera>()!;

    public bool IsSettled => !Manager.TaskProcessor.IsRunning && Manager.StageState == ExplorationState.UserOperation;

    /// <summary>Starts the stage in the given room of a new game and waits until the room is shown and takes taps.</summary>
    public void StartIn(string spaceID, Action<ExplorationDataBundle>? prepare = null)
    {
        var bundle = Tables.BuildModules();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace(spaceID);
        prepare?.Invoke(bundle);
        GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        Host.Boot(ExplorationStageManager.StageSceneName);
        Settle();
    }

    public void Settle(float maxSeconds = 30f)
    {
        Host.Step();
        Assert.True(Host.StepUntil(() => IsSettled, maxSeconds), $"The stage did not settle; running {Manager.TaskProcessor.TaskInProgress?.Key}.");
        Host.Advance(0.6f);
    }

    public StageEntityBase Entity(string id) => Room.Entities.Single(e => e.Index == id);

    /// <summary>The screen point at the middle of an entity's touch area.</summary>
    public Vector2 ScreenOf(string entityID)
    {
        var entity = Entity(entityID);
        var box = entity.SceneObject.GetComponent<BoxCollider2D>()!;
        var center = box.Bounds.Center;
        var screen = Camera.WorldToScreenPoint(new Vector3(center, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point at the middle of a UI object.</summary>
    public static Vector2 ScreenOf(SceneObject ui)
    {
        var corners = Tovalith.Platform.UI.UIRect.Of(ui).ScreenCorners!.Value;
        return corners.Bounds.Center;
    }

    public void TapEntity(string entityID) => Host.Tap(ScreenOf(entityID));

    /// <summary>The screen point of a world position.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Starts in the living room and takes the toy car from the sofa into slot 0.</summary>
    public void StartWithToyInBag()
    {
        StartIn("客廳");
        TapEntity("客廳-沙發");
        Settle();
    }

    public Vector2 SlotScreen(int slot) => ScreenOf(Host.Get($"StageControls/Bag/Slot{slot}"));

    public void Dispose() => Host.Dispose();
}
