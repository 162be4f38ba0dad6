using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage;
using SubView;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.SubViews;

/// <summary>
/// The prologue on the real stage scene, started in the study, where the tile box and the star
/// projector stand. A close-up is opened by tapping its entity and played with the pointer at the
/// screen points of its pieces.
/// </summary>
public sealed class StudyDesk : IDisposable
{
    public const string Study = "書房";

    public StudyDesk(Action<ExplorationDataBundle>? prepare = null)
    {
        var tables = StageTables.Read(ContentPaths.Stage0);
        Stage = new StageHost(tables);
        SubViewTemplatesC.Register(Stage.Host.Runtime);
        var bundle = tables.BuildModules();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace(Study);
        prepare?.Invoke(bundle);
        Manager = Stage.Start(bundle);
    }

    public StageHost Stage { get; }

    public ExplorationStageManager Manager { get; }

    public HeadlessHost Host => Stage.Host;

    public SubViewData Data(string viewID) => Manager.SubViewDataModule.GetSubViewData(viewID);

    /// <summary>Taps the room entity and waits until its close-up has scaled in and takes touches.</summary>
    public T Open<T>(string entityID) where T : SubViewExploration
    {
        Stage.Tap(entityID);
        var view = (T)Stage.WaitForSubView();
        Assert.True(Host.StepUntil(() => Stage.GlobleSensor, 5f), "The close-up never took touches.");
        Host.Advance(SubViewExploration.ScaleDuration + 0.05f);
        return view;
    }

    /// <summary>Leaves with the stage's back button and waits until the rows after the view have run.</summary>
    public void Close()
    {
        Stage.ClickBack();
        Stage.Settle();
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Stage.Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ScreenOf(SceneComponent target) => ScreenOf(target.Transform.Position);

    /// <summary>Moves the held pointer along a straight line in steps of a few pixels, one frame each.</summary>
    public void SlideTo(Vector2 to)
    {
        var from = Host.Pointer().Position;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 6f));
        for (var i = 1; i <= steps; i++)
            Host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
    }

    public void Dispose() => Stage.Dispose();
}
