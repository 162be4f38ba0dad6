/*
 * Holds a room's entities and plain state in place of a drawn room. On creation it collects the
 * entities below it, connects to the stage manager's space data and then routes taps to the
 * manager. While enabled it also listens to the INuvraCore, whose story tasks arrive in
 * ExecuteEventCall and end in EnableRoom. Zoom, visibility and enter direction are only recorded
 * for reading back.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The room of a stage without a screen: when its scene has loaded it connects itself to its space
/// record (which shows every entity's state and type) and wires its entities' taps to the stage manager.
/// </summary>
public sealed class HeadlessStageSpace : SceneComponent, IStageSpace, IEventObserver
{
    public const string UndefinedArgumentFormat = "The argument {0} is not defined";

    private StageEntityBase[] spaceEntities = [];

    public string Index { get; set; } = "";

    public string SpaceID => Index;

    public IEnumerable<IStageEntityLink> SpaceEntities => spaceEntities;

    public IReadOnlyList<StageEntityBase> Entities => spaceEntities;

    public string EnterDirection { get; private set; } = "";

    public bool RoomShown { get; private set; } = true;

    /// <summary>
    /// Null means the room is not zoomed in.
    /// </summary>
    public Vector3? ZoomTarget { get; private set; }

    /// <summary>
    /// Returns the first entity whose Index matches exactly; an unknown id throws instead of giving
    /// null.
    /// </summary>
    public StageEntityBase GetEntity(string entityID) =>
        spaceEntities.FirstOrDefault(e => e.Index == entityID)
        ?? throw new KeyNotFoundException($"The room {Index} has no entity {entityID}.");

    public void ConnectWithRoomData(StageSpaceData data, string direction)
    {
        data.LinkStageSpace(this);
        EnterDirection = direction;
    }

    public void EnableRoom(bool enable) => RoomShown = enable;

    public void ZoomIn(Vector3 targetPos) => ZoomTarget = targetPos;

    public void ZoomOut() => ZoomTarget = null;

    public string ObserverID => "room";

    /// <summary>A story's "show" or "hide" of the room.</summary>
    public void ExecuteEventCall(StoryTask cmd)
    {
        // A task without arguments becomes an empty string and so ends in the exception below, as
        // does "Show", because the match is case-sensitive.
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
                throw new ArgumentException(string.Format(UndefinedArgumentFormat, argument));
        }
    }

    /// <summary>
    /// Where no INuvraCore is present the room works without story commands. OnDisabled takes the
    /// observer off again, so a disabled room gets none.
    /// </summary>
    protected override void OnEnabled() => Runtime.TryGetFacility<INuvraCore>()?.AddEventObserver(this);

    protected override void OnDisabled() => Runtime.TryGetFacility<INuvraCore>()?.RemoveEventObserver(this);

    protected override void OnCreated()
    {
        // Inactive entities are included, otherwise one that is shown later would have no tap
        // handler. The array is filled before connecting so that SpaceEntities is complete for the
        // space data.
        spaceEntities = [.. SceneObject.GetComponentsInChildren<StageEntityBase>(includeInactive: true)];
        var manager = GameServiceCenter.GetService<IExplorationStageManager>()!;
        manager.SpaceDataModule.ConnectStageSpace(this);
        foreach (var entity in spaceEntities)
            entity.AddInteractionEvent(manager.StageEntityEventHandler);
    }
}
