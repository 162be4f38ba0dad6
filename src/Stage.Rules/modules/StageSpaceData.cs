/*
 * Holds a room's saved object records and attaches them to the live room while it is shown.
 * LinkStageSpace remembers the room and pairs each of its scene objects with the record of the
 * same id, which pushes the saved values onto the object. UnlinkRoom undoes both, leaving the
 * records with their latest values.
 */
using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>One room: its id, the scene that shows it and the records of its scene objects.</summary>
public sealed class StageSpaceData : IJsonOnDeserialized
{
    public const string MissingEntityMessage = "關卡實體資料不存在: ";

    [JsonInclude] private string spaceID;
    [JsonInclude] private string sceneName;
    [JsonInclude] private StageEntityData[] entityData;

    private IStageSpaceLink? target;

    private StageSpaceData() : this("", "", []) { }

    public StageSpaceData(string spaceID, string sceneName, StageEntityData[] entityData)
    {
        this.spaceID = spaceID;
        this.sceneName = sceneName;
        this.entityData = entityData;
    }

    public string SpaceID => spaceID;
    public string SceneName => sceneName;
    public IReadOnlyList<StageEntityData> EntityData => entityData;
    public IStageSpaceLink? Target => target;

    /// <summary>A copy of the saved records, linked to no room.</summary>
    public StageSpaceData Copy()
    {
        // Each record is copied, since a shared one would carry changes from one copy to the
        // other. Order is kept because StageSpaceDataModule finds records by position.
        var entities = new StageEntityData[entityData.Length];
        for (var i = 0; i < entities.Length; i++)
            entities[i] = entityData[i].Copy();
        return new StageSpaceData(spaceID, sceneName, entities);
    }

    public void LinkStageSpace(IStageSpaceLink input)
    {
        target = input;
        // The walk goes over the room's objects, not the records: a record with no object is not
        // linked here, and an object with no record throws.
        foreach (var entity in input.SpaceEntities)
            GetEntityData(entity.Index).LinkTarget(entity);
    }

    public void UnlinkRoom()
    {
        target = null;
        foreach (var entity in entityData)
            entity.UnlinkTarget();
    }

    public StageEntityData GetEntityData(string entityID)
    {
        foreach (var entity in entityData)
            if (entity.Index == entityID)
                return entity;
        throw new StageDataException(MissingEntityMessage + entityID);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        spaceID ??= "";
        sceneName ??= "";
        entityData = entityData is null ? [] : [.. entityData.Where(e => e is not null)];
    }
}
