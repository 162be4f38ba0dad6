using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// One room, alive from the load of its scene to its unload. When created it connects itself to its
/// space record, which shows every entity's state and type at once and keeps them shown, slides the
/// room in and wires every entity's tap to the stage manager. While enabled it answers the stories'
/// "room" events ("show", "hide") and shakes along with the story view.
/// </summary>
public sealed class StageSpace : SceneComponent, IStageSpace, IEventObserver
{
    public const string UndefinedArgumentMessage = "The argument {0} is not defined";

    private SceneObject? level;

    public string Index { get; set; } = "";

    /// <summary>The stage the room belongs to; it outlives the room.</summary>
    public required IExplorationStageManager Manager { get; init; }

    /// <summary>Whose "room" events the room answers while it is shown.</summary>
    public required INuvraCore Story { get; init; }

    /// <summary>The story view whose shake the room follows; none where the dialogue stage has none.</summary>
    public ViewportController? Viewport { get; init; }

    public required MindStageRoomView View { get; init; }

    public required SpaceEnterScroller MdScroller { get; init; }

    public IReadOnlyList<StageEntityBase> Entities { get; set; } = [];

    public string SpaceID => Index;

    public IEnumerable<IStageEntityLink> SpaceEntities => Entities;

    public string ObserverID => "room";

    /// <summary>The room's movable root, the parent of the picture that slides in.</summary>
    public SceneObject? Level => level;

    public void ConnectWithRoomData(StageSpaceData data, string direction)
    {
        data.LinkStageSpace(this);
        MdScroller.SlideIn(direction);
    }

    public void EnableRoom(bool enable) => View.EnableRoom(enable);

    public void ZoomIn(Vector3 targetPos) => View.ZoomIn(targetPos);

    public void ZoomOut() => View.ZoomOut();

    /// <summary>Follows the story viewport's shake: the room moves by 2 % of its offset.</summary>
    public void VibrateSpace(Vector2 pos) =>
        View.Level.Transform.LocalPosition = new Vector3(pos.X * 0.02f, pos.Y * 0.02f, 0f);

    public void ExecuteEventCall(StoryTask cmd)
    {
        var argument = cmd.Args.Count > 0 ? cmd.Args[0] : "";
        switch (argument)
        {
            case "show":
                EnableRoom(true);
                break;
            case "hide":
                EnableRoom(false);
                break;
            default:
                throw new ArgumentException(string.Format(UndefinedArgumentMessage, argument));
        }
    }

    protected override void OnCreated()
    {
        Manager.SpaceDataModule.ConnectStageSpace(this);
        foreach (var entity in Entities)
            entity.AddInteractionEvent(Manager.StageEntityEventHandler);
        level = MdScroller.SceneObject.Parent;
    }

    protected override void OnEnabled()
    {
        Story.AddEventObserver(this);
        if (Viewport is not null)
            Viewport.OnVibration += VibrateSpace;
    }

    protected override void OnDisabled()
    {
        Story.RemoveEventObserver(this);
        if (Viewport is { IsDestroyed: false })
            Viewport.OnVibration -= VibrateSpace;
    }
}
