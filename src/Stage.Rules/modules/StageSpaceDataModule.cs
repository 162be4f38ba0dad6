/*
 * Holds the stage's rooms, the saved id of the current one and the live room being shown, and
 * finds an object's record by id. Setup builds the index that GetStageEntityData needs, so it must
 * run after construction or loading; Copy returns a module already indexed. To show a room,
 * SetSpaceStartPos stores the entry direction, then ConnectStageSpace passes it with the room's
 * data to the live room and raises OnSpaceLoaded. Connecting a room does not change the saved id;
 * SetIndexOfCurrentSpace does.
 */
using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>The rooms of the stage, the one the player is in, and every scene object's record by id.</summary>
public sealed class StageSpaceDataModule : IStageSpaceDataModule, IJsonOnDeserialized
{
    public const string MissingSpaceMessage = "房間數據不存在: ";
    public const string MissingEntityFormat = "找不到對應的關卡物件: {0}";

    [JsonInclude] private string currentSpaceID;
    [JsonInclude] private StageSpaceData[] stageSpaceDataGroup;

    private string enterDirection = "";
    private IStageSpaceLink? currentSpace;
    // Where each entity's record sits (room, place in the room); fixed once set up, so copies share it.
    private Dictionary<string, (int Space, int Entity)>? entityPositions;

    private StageSpaceDataModule() : this("", []) { }

    public StageSpaceDataModule(string defaultSpaceID, StageSpaceData[] spaceDataGroup)
    {
        currentSpaceID = defaultSpaceID;
        stageSpaceDataGroup = spaceDataGroup;
    }

    public event Action<IStageSpaceLink>? OnSpaceLoaded;

    public string CurrentSpaceID => currentSpaceID;
    public IStageSpaceLink? CurrentSpace => currentSpace;
    public IReadOnlyList<StageSpaceData> StageSpaceDataGroup => stageSpaceDataGroup;

    /// <summary>A set-up copy of the saved records, with no room shown.</summary>
    public StageSpaceDataModule Copy()
    {
        var spaces = new StageSpaceData[stageSpaceDataGroup.Length];
        for (var i = 0; i < spaces.Length; i++)
            spaces[i] = stageSpaceDataGroup[i].Copy();
        var copy = new StageSpaceDataModule(currentSpaceID, spaces);
        // The index holds positions, not record references, so the same dictionary fits the copied
        // arrays, which keep the order of rooms and records.
        if (entityPositions is null)
            copy.Setup();
        else
            copy.entityPositions = entityPositions;
        return copy;
    }

    /// <summary>Indexes every entity of every room; an entity id used twice in the stage is a data error.</summary>
    public void Setup()
    {
        // For rooms holding [a, b] and [c], the index is a (0, 0), b (0, 1), c (1, 0). A repeated
        // id makes Add throw, and the field is assigned only after the loops, so a failed run
        // leaves the earlier value in place.
        var positions = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var space = 0; space < stageSpaceDataGroup.Length; space++)
        {
            var entities = stageSpaceDataGroup[space].EntityData;
            for (var entity = 0; entity < entities.Count; entity++)
                positions.Add(entities[entity].Index, (space, entity));
        }
        entityPositions = positions;
    }

    public void SetSpaceStartPos(string direction) => enterDirection = direction;

    public void ConnectStageSpace(IStageSpaceLink space)
    {
        var data = GetStageSpaceData(space.SpaceID);
        space.ConnectWithRoomData(data, enterDirection);
        // Set before the event, so handlers that read CurrentSpace find the new room.
        currentSpace = space;
        OnSpaceLoaded?.Invoke(space);
    }

    public StageSpaceData GetStageSpaceData(string spaceID)
    {
        foreach (var space in stageSpaceDataGroup)
            if (space.SpaceID == spaceID)
                return space;
        throw new StageDataException(MissingSpaceMessage + spaceID);
    }

    /// <summary>
    /// The id is not looked up here; one that matches no room makes GetCurrentSpaceData throw.
    /// </summary>
    public void SetIndexOfCurrentSpace(string spaceID) => currentSpaceID = spaceID;

    public StageSpaceData GetCurrentSpaceData() => GetStageSpaceData(currentSpaceID);

    public StageEntityData GetStageEntityData(string entityID)
    {
        if (entityPositions is null)
            throw new InvalidOperationException("The space data module is used before its Setup.");
        return entityPositions.TryGetValue(entityID, out var at)
            ? stageSpaceDataGroup[at.Space].EntityData[at.Entity]
            : throw new StageDataException(string.Format(MissingEntityFormat, entityID));
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        currentSpaceID ??= "";
        // Nulls are dropped at load, before Setup can record positions, because removing a room
        // later would shift the positions after it.
        stageSpaceDataGroup = stageSpaceDataGroup is null ? [] : [.. stageSpaceDataGroup.Where(s => s is not null)];
    }
}
