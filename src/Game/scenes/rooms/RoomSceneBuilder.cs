/*
 * Turns a RoomLayout into the live object tree of one room. Register stores a callback, so nothing
 * is built until the scene loads; Build then makes the room, level and picture, has BuildEntity
 * make the entities back to front, and hands them to a StageSpace together with the stage's
 * manager. BuildEntity picks the entity component by class and adds the optional extras. Sorting
 * orders are computed in Build and passed down, so overlays stay between their own entity and the
 * next one.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith.Platform;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes;

/// <summary>
/// Builds a room scene from its layout:
/// <code>
/// [Room] id            StageSpace
///   Level              the movable root (shown, hidden, zoomed, shaken)
///     Picture          the background, slid in on entry; the entities are its children
///       entity …       sprite (or one child per look), touch area, entity, drop target
/// </code>
/// </summary>
public static class RoomSceneBuilder
{
    public const int BackgroundOrder = 0;
    public const int FirstEntityOrder = 10;

    /// <summary>
    /// The callback keeps this layout and these services, so a reload builds new objects for the
    /// same running stage.
    /// </summary>
    public static void Register(Runtime runtime, RoomLayout layout, RoomServices services) =>
        runtime.Scenes.Register(layout.SceneName, _ => Build(layout, services));

    /// <summary>
    /// Must equal the space id in WhiteSpaceRoom's layout, or the controller is left out of that
    /// room.
    /// </summary>
    const string WhiteSpaceId = "白色空間";

    /// <summary>
    /// Also called by PlainRoom, which reads the level as the room's first child; keep Level the
    /// first object made under the room.
    /// </summary>
    public static SceneObject Build(RoomLayout layout, RoomServices services)
    {
        var room = new SceneObject($"[Room] {layout.SpaceID}");
        var level = new SceneObject("Level", room);
        var picture = new SceneObject("Picture", level);
        picture.AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Rooms, layout.Background), SortingOrder = BackgroundOrder });
        var scroller = picture.AddComponent(new SpaceEnterScroller { Camera = services.Stage.Camera });
        var entities = new List<StageEntityBase>();
        // Steps of two leave a free order for overlays: entity 0 draws at 10 with overlays at 11,
        // entity 1 at 12. With steps of one, overlays would tie with the next entity's picture.
        for (var i = 0; i < layout.Entities.Count; i++)
            entities.Add(BuildEntity(picture, layout.Entities[i], FirstEntityOrder + i * 2, services));
        room.AddComponent(new StageSpace
        {
            Index = layout.SpaceID,
            View = new MindStageRoomView(level),
            MdScroller = scroller,
            Entities = entities,
            Manager = services.Manager,
            Story = services.Stage.Story,
            Viewport = services.Viewport,
        });
        foreach (var secondary in entities.OfType<StageEntitySecondary>())
            EntityTapWobble.AddTo(secondary);
        // The white space plays the opening films and its first rows when a new game enters it.
        if (layout.SpaceID == WhiteSpaceId) room.AddComponent(new WhiteSpaceController { Midground = picture, Manager = services.Manager });
        return room;
    }

    /// <summary>
    /// The sensor is made first because each entity class takes it in its initializer. An unlisted
    /// class falls back to a general entity.
    /// </summary>
    private static StageEntityBase BuildEntity(SceneObject picture, EntityPlacement placement, int order, RoomServices services)
    {
        var obj = new SceneObject(placement.Id, picture);
        obj.Transform.LocalPosition = new Vector3(placement.Position, 0f);
        // The offset is from the pivot: the entrance stairs at (3.55, -1.4) with offset (-0.5,
        // 1.8) take taps around (3.05, 0.4).
        var sensor = obj.AddComponent(new BoxCollider2D { Size = placement.TouchSize, Offset = placement.TouchOffset });
        StageEntityBase entity = placement.Class switch
        {
            EntityClass.MultipleType => new StageEntityMultipleType { Sensor = sensor, Substitutes = BuildLooks(obj, placement, order) },
            EntityClass.Secondary => new StageEntitySecondary { Sensor = sensor },
            _ => new StageEntityGeneral { Sensor = sensor },
        };
        // Entities with several looks carry their pictures on child objects, so a renderer here
        // would draw a second picture.
        if (placement.Class != EntityClass.MultipleType)
            obj.AddComponent(new SpriteRenderer { Sprite = Look(placement.Id, 0), SortingOrder = order });
        entity.Index = placement.Id;
        obj.AddComponent(entity);
        obj.AddComponent(new ScenePropertyInteractor { Bag = services.Stage.Bag });
        if (placement.RoomObjects is { } objects)
            BuildRoomObjects(obj, objects, order + 1, services.Manager);
        placement.Graffiti?.Build(obj, order + 1, services.Stage.Graffiti);
        if (placement.TableTriangle is { } triangle)
            BuildTableTriangle(obj, triangle, order + 1, services.Manager);
        return entity;
    }

    /// <summary>
    /// Array index, object name and sprite suffix agree: three looks give _0, _1 and _2.
    /// </summary>
    private static SceneObject[] BuildLooks(SceneObject entity, EntityPlacement placement, int order)
    {
        var looks = new SceneObject[placement.Looks];
        for (var type = 0; type < looks.Length; type++)
        {
            looks[type] = new SceneObject($"{placement.Id}_{type}", entity);
            looks[type].AddComponent(new SpriteRenderer { Sprite = Look(placement.Id, type), SortingOrder = order });
        }
        return looks;
    }

    /// <summary>
    /// Positions count from the entity's pivot, and SubObjects keeps the placement's order, so
    /// reordering the layout reorders what the controller receives.
    /// </summary>
    private static void BuildRoomObjects(SceneObject entity, RoomObjectsPlacement placement, int order, IExplorationStageManager manager)
    {
        var holder = new SceneObject("RoomObjects", entity);
        var subObjects = new List<SceneObject>();
        foreach (var (sprite, position) in placement.Objects)
        {
            var obj = new SceneObject(sprite, holder);
            obj.Transform.LocalPosition = new Vector3(position, 0f);
            obj.AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Entities, sprite), SortingOrder = order });
            subObjects.Add(obj);
        }
        holder.AddComponent(new RoomMultiObjectsController { Index = placement.SubViewID, Objects = new RoomMultiObjects { SubObjects = subObjects }, Manager = manager });
    }

    /// <summary>
    /// Both triangles share the holder's position; names and sprites count from 1, the array from
    /// 0.
    /// </summary>
    private static void BuildTableTriangle(SceneObject entity, Vector2 position, int order, IExplorationStageManager manager)
    {
        var holder = new SceneObject("TableTriangle", entity);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var triangles = new SceneObject[2];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = new SceneObject($"triangle{i + 1}", holder);
            triangles[i].AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Entities, $"triangle{i + 1}"), SortingOrder = order });
        }
        holder.AddComponent(new DiningRoomTableTriangle { Triangle1 = triangles[0], Triangle2 = triangles[1], Manager = manager });
    }

    /// <summary>
    /// The result may be null, and callers pass it to the renderer unchanged.
    /// </summary>
    private static Sprite? Look(string id, int type) => StageArt.Find(StageArt.Entities, $"{id}_{type}");
}
