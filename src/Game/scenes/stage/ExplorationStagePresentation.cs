using MindStage.Scenes.Story;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Scenes;

/// <summary>
/// The exploration stage scene with everything the player sees: the stage object (manager, stage view,
/// task processor), the camera, the controls with the bag, the menu and the cover, and the seven rooms.
/// </summary>
public static class ExplorationStagePresentation
{
    public const string StageObjectName = "[ExplorationStage]";
    public const string SubViewRootName = "SubViews";
    public const string BagObjectName = "[PropertyBag]";
    public const string EscapeObjectName = "[EscapeFx]";
    public const string GraffitiObjectName = "[Graffiti]";
    public const string VoiceObjectName = "[VoiceRecorder]";

    /// <summary>
    /// Registers the stage scene over these tables, the drawn rooms, a plain room for every space of the
    /// tables that no drawn room provides, and the dialogue stage.
    /// </summary>
    public static void Register(Runtime runtime, StageTables tables, AudioBundle? audioBundle = null)
    {
        runtime.Scenes.Register(ExplorationStageManager.StageSceneName, _ => Build(tables, audioBundle));
        RegisterRooms(runtime, tables);
    }

    /// <summary>
    /// Registers the stage scene over the tables of a stage folder, read when the scene loads, and the
    /// rooms. A folder that cannot be read is logged and leaves the scene empty rather than failing the load.
    /// </summary>
    public static void RegisterFromFolder(Runtime runtime, string stageFolder, AudioBundle? audioBundle = null)
    {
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
            PlainRoom.RegisterMissing(runtime, tables);
            Build(tables, audioBundle);
        });
        RoomScenes.Register(runtime);
        StoryStageTemplate.Register(runtime);
    }

    private static void RegisterRooms(Runtime runtime, StageTables tables)
    {
        RoomScenes.Register(runtime);
        PlainRoom.RegisterMissing(runtime, tables);
        StoryStageTemplate.Register(runtime);
    }

    private static void Build(StageTables tables, AudioBundle? audioBundle)
    {
        var stage = new SceneObject(StageObjectName);
        var built = StageControlsBuilder.Build(stage);
        var bagView = new PropertyBagView(built.Slots)
        {
            SfxOfSlideIn = SoundId.Of(AuTemplate.BagSlideIn),
            SfxOfProp = SoundId.Of(AuTemplate.BagPlace),
            SfxOfRemove = SoundId.Of(AuTemplate.BagRemove),
        };
        WireDragging(built.Dragger, bagView, built.Slots);
        new SceneObject(BagObjectName).AddComponent(new PropertyBag { View = bagView });

        // The dialogue stage and the mini chat come before the stage manager, which looks them up when it is created.
        Runtime.Current.Templates.Instantiate(StoryStageTemplate.StagePath);
        Runtime.Current.Templates.Instantiate(StoryStageTemplate.MiniChatPath);

        var subViews = new SceneObject(SubViewRootName, stage);
        stage.AddComponent<StageTaskProcessor>();
        stage.AddComponent(new ExplorationStageManager { Tables = tables, AudioBundle = audioBundle, RootOfSubViews = subViews });
        new SceneObject(EscapeObjectName).AddComponent(new PrologueEscapeFx());
        new SceneObject(GraffitiObjectName).AddComponent(new GraffitiManager());
        var voice = new SceneObject(VoiceObjectName);
        voice.AddComponent(new VoiceRecorder { AuSource = voice.AddComponent<AudioSource>() });
    }

    private static void WireDragging(PropertyDragger dragger, PropertyBagView view, PropertySlots slots)
    {
        dragger.ObservePressDownEvent(view.OnPropertyPressDown);
        dragger.ObserveClickEvent(view.OnPropertyClick);
        dragger.ObserveBeginDragEvent(slot =>
        {
            view.BeginPropertyDrag(slot);
            return slots.ImagesOfProperty[slot];
        });
        dragger.ObserveEndDragEvent(view.EndPropertyDrag);
    }
}
