using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Resources;

namespace MindStage.Tests.SubViews.BlackBoardViews;

/// <summary>
/// The real prologue stage in the children's bedroom with the close-ups registered, and the gestures of a
/// player at the blackboard: opening it from the room, using the crayon, drawing strokes, finishing.
/// </summary>
public sealed class BlackBoardStage : IDisposable
{
    public const string ViewID = "黑板";
    public const string BoardEntity = "兒童寢室-黑板";
    public const string Crayon = "蠟筆";
    public const string DrawnFlag = "黑板畫過";

    public BlackBoardStage(string? dataFolder = null)
    {
        Stage = new PrologueStage(dataFolder);
        SubViewTemplatesA.Register(Host.Runtime);
        // The board's answer is a dialogue over a story background.
        ResourceStore.Install(Host.Runtime, Host.Paths.DataPath);
    }

    public PrologueStage Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public BlackBoard Board { get; private set; } = null!;

    public SubViewData Data => Stage.Manager.SubViewDataModule.GetSubViewData(ViewID);

    /// <summary>Whether pointer input reaches anything.</summary>
    public bool TakesInput => InputDispatcher.Of(Host.Runtime) is not { Enabled: false };

    public bool BackButtonShown => Stage.View.Back.SceneObject.ActiveInHierarchy;

    public string GraffitiPath => Path.Combine(Host.Paths.PersistentDataPath, GameConst.GraffitiFilePath);

    public GraffitiAssigner RoomBoard => Stage.Entity(BoardEntity).SceneObject.GetComponentInChildren<GraffitiAssigner>(includeInactive: true)!;

    /// <summary>A new game in the bedroom with the crayon in the bag.</summary>
    public void StartWithCrayon(Action<ExplorationDataBundle>? prepare = null)
    {
        Stage.StartIn(KidsRoom.Layout.SpaceID, prepare);
        Stage.Manager.Utils.AddProperty(Crayon);
        Host.Advance(2f);
    }

    /// <summary>Continues the game saved in the data folder, as the main menu's continue does.</summary>
    public void Continue()
    {
        var bundle = ExplorationSaveFile.Read(EngineUtility.GetSaveDataFilePath());
        GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        Host.Boot(ExplorationStageManager.StageSceneName);
        Stage.Settle();
    }

    /// <summary>Taps the board in the room and waits until the close-up takes touches.</summary>
    public BlackBoard Open()
    {
        Stage.TapEntity(BoardEntity);
        Assert.True(Host.StepUntil(() => OpenBoard is not null && TakesInput, 10f), "The blackboard did not open.");
        Host.Advance(1f);
        Board = OpenBoard!;
        return Board;
    }

    private BlackBoard? OpenBoard =>
        Stage.Manager.RootOfSubViews.GetComponentInChildren<BlackBoard>() is { IsActiveAndEnabled: true } board ? board : null;

    public Vector2 ScreenOf(Vector2 world) => Stage.ScreenOf(new Vector3(world, 0f));

    public int CrayonSlot => Stage.Bag.View.HoldingProperties.ToList().IndexOf(Crayon);

    /// <summary>Drags the crayon out of the bag onto the middle of the board.</summary>
    public void DropCrayon() => Host.Drag(Stage.SlotScreen(CrayonSlot), ScreenOf(Vector2.Zero), frames: 12);

    /// <summary>Chooses the crayon in the bag, then taps the board with it.</summary>
    public void TapCrayonOnBoard()
    {
        Host.Tap(Stage.SlotScreen(CrayonSlot));
        Host.Tap(ScreenOf(Vector2.Zero));
    }

    /// <summary>Presses at the first point and drags through the others, <paramref name="framesPerLeg"/> frames a leg, then lets go.</summary>
    public void Draw(Vector2[] world, int framesPerLeg = 10)
    {
        Host.Press(ScreenOf(world[0]));
        for (var leg = 1; leg < world.Length; leg++)
            for (var frame = 1; frame <= framesPerLeg; frame++)
                Host.MoveTo(Vector2.Lerp(ScreenOf(world[leg - 1]), ScreenOf(world[leg]), (float)frame / framesPerLeg));
        Host.Release();
    }

    public void TapDone() => Host.Tap(Stage.ScreenOf(Board.View.Back.Transform.Position));

    /// <summary>Taps through the dialogue that follows and waits until the room takes taps again.</summary>
    public void TapThroughToTheRoom(int maxTaps = 80)
    {
        for (var i = 0; i < maxTaps && !Stage.IsSettled; i++)
        {
            Host.Tap(new Vector2(640f, 600f));
            Host.Advance(0.4f);
        }
        Stage.Settle();
    }

    public void Dispose() => Stage.Dispose();
}
