using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The exploration stage scene "Exploration.Prologue" and one scene per room of its tables. The stage
/// object carries the manager, its view and the task processor; the bag is a service of its own; each
/// room scene holds one room with an object per entity record.
/// </summary>
/// <remarks>
/// Until the rooms' pictures and the stage's controls exist, the view, the rooms and the bag's slots are
/// the headless ones: the play is complete, only nothing is drawn.
/// </remarks>
public static class ExplorationStageScene
{
    public const string StageObjectName = "[ExplorationStage]";
    public const string SubViewRootName = "SubViews";
    public const string BagObjectName = "[PropertyBag]";

    /// <summary>Registers the stage scene over these tables, and the room scenes of every room they list.</summary>
    public static void Register(Runtime runtime, StageTables tables, AudioBundle? audioBundle = null)
    {
        runtime.Scenes.Register(ExplorationStageManager.StageSceneName, _ => Build(tables, audioBundle));
        RegisterRooms(runtime, tables);
    }

    /// <summary>
    /// Registers the stage scene over the tables of a stage folder, read when the scene loads (the new
    /// game's bundle is built at stage start). A folder that cannot be read is logged and leaves the scene
    /// empty rather than failing the load.
    /// </summary>
    public static void RegisterFromFolder(Runtime runtime, string stageFolder, AudioBundle? audioBundle = null) =>
        runtime.Scenes.Register(ExplorationStageManager.StageSceneName, _ =>
        {
            StageTables tables;
            try
            {
                tables = StageTables.Read(stageFolder);
            }
            catch (StageFolderException error)
            {
                Log.Error($"The exploration stage cannot start: {error.Message}");
                return;
            }
            RegisterRooms(runtime, tables);
            Build(tables, audioBundle);
        });

    /// <summary>One scene per room record: a room object named after the space with one child per entity.</summary>
    /// <param name="onlyMissing">Leaves the rooms that already have a scene (the drawn ones) as they are.</param>
    public static void RegisterRooms(Runtime runtime, StageTables tables, bool onlyMissing = false)
    {
        foreach (var space in tables.BuildModules().SpaceDataModule.StageSpaceDataGroup)
        {
            if (onlyMissing && runtime.Scenes.IsRegistered(space.SceneName))
                continue;
            var spaceID = space.SpaceID;
            var entityIDs = space.EntityData.Select(e => e.Index).ToArray();
            runtime.Scenes.Register(space.SceneName, _ => BuildRoom(spaceID, entityIDs));
        }
    }

    private static void Build(StageTables tables, AudioBundle? audioBundle)
    {
        var bag = new SceneObject(BagObjectName);
        var slots = bag.AddComponent<HeadlessPropertySlots>();
        bag.AddComponent(new PropertyBag { View = new PropertyBagView(slots) });

        var stage = new SceneObject(StageObjectName);
        var subViews = new SceneObject(SubViewRootName, stage);
        stage.AddComponent<HeadlessStageManagerView>();
        stage.AddComponent<StageTaskProcessor>();
        stage.AddComponent(new ExplorationStageManager { Tables = tables, AudioBundle = audioBundle, RootOfSubViews = subViews });
    }

    private static void BuildRoom(string spaceID, IEnumerable<string> entityIDs)
    {
        var room = new SceneObject($"[Room] {spaceID}");
        foreach (var entityID in entityIDs)
            new SceneObject(entityID, room).AddComponent(new HeadlessStageEntity { Index = entityID });
        room.AddComponent(new HeadlessStageSpace { Index = spaceID });
    }
}
