/*
 * Plays the scene side of the data modules in tests: entities, rooms, the item bag and the host.
 * The fakes keep no rules of their own; they record the calls they receive for later assertions. A
 * FakeSpace also links itself to the room data it is given, which is what lets its entities
 * receive pushed values.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

/// <summary>A scene object that records what its entity record pushed into it.</summary>
public sealed class FakeEntity(string index) : IStageEntityLink
{
    public string Index => index;
    /// <summary>
    /// Null until a first push, so a test can tell "nothing shown yet" from state 0.
    /// </summary>
    public int? ShownState { get; private set; }
    public int? ShownType { get; private set; }
    public List<string> Executed { get; } = [];
    public void SetState(int value) => ShownState = value;
    public void SetType(int value) => ShownType = value;
    public void Execute(string commands) => Executed.Add(commands);
}

public sealed class FakeSpace(string spaceID, params FakeEntity[] entities) : IStageSpaceLink
{
    public string SpaceID => spaceID;
    public IEnumerable<IStageEntityLink> SpaceEntities => entities;
    public List<(StageSpaceData Data, string Direction)> Connections { get; } = [];

    public void ConnectWithRoomData(StageSpaceData data, string direction)
    {
        Connections.Add((data, direction));
        // Without this call the records would have no scene object to push to.
        data.LinkStageSpace(this);
    }
}

public sealed class FakeBag : IPropertyBagLink
{
    public string PropOnUsing { get; set; } = "";
    public List<string> Calls { get; } = [];
    public void AddProperty(string propId) => Calls.Add("add " + propId);
    public void RemoveProperty(string propId) => Calls.Add("remove " + propId);

    public void CancelSelection()
    {
        Calls.Add("cancel");
        // Clears the selection as well as logging the call, so code that reads PropOnUsing
        // afterwards sees none.
        PropOnUsing = "";
    }
}

public sealed class FakeHost(IStageConfiguration configs) : IStagePropertyHost
{
    public IStageConfiguration StageConfigs => configs;
    public List<string> Events { get; } = [];
    public void RecordStageEvent(string eventID, string parameter) => Events.Add(eventID + ":" + parameter);
}
