using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage;
using SubView;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.SubViews;

/// <summary>
/// The prologue's own stage folder on the real stage scene with the close-up templates registered, so a
/// test opens a close-up with a "view" task and plays it with the pointer through the stage camera.
/// </summary>
public sealed class PrologueCloseUps : IDisposable
{
    /// <param name="beforeStart">Adds to the game's services before the stage is built (a film player, say).</param>
    public PrologueCloseUps(Action<StageHost>? beforeStart = null)
    {
        Stage = new StageHost(StageTables.Read(ContentPaths.Stage0));
        SubViewTemplatesB.Register(Stage.Host.Runtime);
        beforeStart?.Invoke(Stage);
        Manager = Stage.Start();
    }

    public StageHost Stage { get; }

    public ExplorationStageManager Manager { get; }

    public OrthographicCamera Camera => Stage.Camera;

    public Tovalith.Platform.Hosting.HeadlessHost Host => Stage.Host;

    public SubViewData Data(string viewID) => Manager.SubViewDataModule.GetSubViewData(viewID);

    public IReadOnlyList<string> Items => Manager.PropertyDataModule.GetProps().ToList();

    /// <summary>Opens the close-up by a "view" task and waits until it takes touches.</summary>
    public T Open<T>(string viewID) where T : SubViewExploration
    {
        Manager.LaunchTasksProcessor([new TextDataMultipleColumns("view", [viewID])]);
        var view = (T)Stage.WaitForSubView();
        Host.StepUntil(() => Stage.GlobleSensor, 5f);
        return view;
    }

    /// <summary>Leaves the close-up with the back button and waits until the stage takes taps again.</summary>
    public void Close()
    {
        Stage.ClickBack();
        Stage.Settle();
    }

    public Vector2 ScreenOf(SceneComponent target)
    {
        var screen = Camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Tap(SceneComponent target) => Host.Tap(ScreenOf(target));

    public void Tap(SceneObject target) => Host.Tap(ScreenOf(target.Transform.Position));

    /// <summary>Gives the item as the stage does and waits until it has landed in the bag.</summary>
    public void Give(string propID)
    {
        Manager.Utils.AddProperty(propID);
        Host.Step();
    }

    /// <summary>Selects the item in the bag, then taps the target with it.</summary>
    public void UseByTap(string propID, SceneComponent target)
    {
        Stage.Bag.View.OnPropertyClick(SlotOf(propID));
        Tap(target);
    }

    /// <summary>Drags the item out of the bag and lets it go over the target.</summary>
    public void DropOn(string propID, SceneComponent target)
    {
        var slot = SlotOf(propID);
        Stage.Bag.View.BeginPropertyDrag(slot);
        Host.Press(Vector2.Zero);
        Host.MoveTo(ScreenOf(target));
        Stage.Bag.View.EndPropertyDrag(slot);
        Host.Release();
    }

    public void Dispose() => Stage.Dispose();

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private int SlotOf(string propID)
    {
        var slot = Stage.Bag.View.HoldingProperties.ToList().IndexOf(propID);
        return slot >= 0 ? slot : throw new InvalidOperationException($"«{propID}» is not in the bag.");
    }
}
