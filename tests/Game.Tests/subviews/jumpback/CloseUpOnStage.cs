using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.SubViews;

/// <summary>
/// A close-up opened on the real prologue stage by a tap on its room entity and played with the pointer
/// at the screen points of its pieces.
/// </summary>
public sealed class CloseUpOnStage : IDisposable
{
    public CloseUpOnStage(string spaceID, Action<ExplorationDataBundle>? prepare = null)
    {
        Stage = new PrologueStage();
        SubViewTemplatesB.Register(Stage.Host.Runtime);
        Stage.StartIn(spaceID, prepare);
    }

    public PrologueStage Stage { get; }

    public Tovalith.Platform.Hosting.HeadlessHost Host => Stage.Host;

    public ExplorationStageManager Manager => Stage.Manager;

    public SubViewExploration? OpenView => Manager.TaskProcessor.GetExecutor<TaskExecutorSubView>("view").Target;

    public bool InputOn => InputDispatcher.Of(Host.Runtime)!.Enabled;

    /// <summary>Taps the entity and waits until its close-up is uncovered and takes taps.</summary>
    public T Open<T>(string entityID) where T : SubViewExploration
    {
        Stage.TapEntity(entityID);
        Assert.True(Host.StepUntil(() => OpenView is T && Stage.View.SceneSensor.Enabled && InputOn, 10f), $"{entityID} opened no close-up.");
        Host.Advance(0.6f);
        return (T)OpenView!;
    }

    /// <summary>Waits until the close-up has gone and the room takes taps again.</summary>
    public void WaitUntilClosed()
    {
        Assert.True(Host.StepUntil(() => OpenView is null, 10f), "The close-up did not close.");
        Stage.Settle();
    }

    public void TapBackButton() => Host.Tap(PrologueStage.ScreenOf(Stage.View.Back.SceneObject));

    public Vector2 ScreenOf(SceneObject piece) => Stage.ScreenOf(piece.Transform.Position);

    public Vector2 ScreenOf(Vector2 world) => Stage.ScreenOf(new Vector3(world, 0f));

    /// <summary>A tap whose finger wobbles a few pixels between press and release.</summary>
    public void Tap(SceneObject piece, Vector2 wobble = default)
    {
        var at = ScreenOf(piece);
        Host.Press(at);
        Host.MoveTo(at + wobble);
        Host.Release();
    }

    public void Dispose() => Stage.Dispose();
}
