using MindStage.Scenes.Story;
using ExplorationStage;
using Tovalith;
using Tovalith.Nuvra;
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
    /// Registers the stage scene over these tables and the dialogue stage. Each load of the stage
    /// registers its rooms: the drawn rooms and a plain room for every space of the tables that no drawn
    /// room provides.
    /// </summary>
    public static void Register(Runtime runtime, StageTables tables, AudioBundle? audioBundle = null)
    {
        runtime.Scenes.Register(ExplorationStageManager.StageSceneName, _ => Build(runtime, tables, audioBundle));
        StoryStageTemplate.Register(runtime);
    }

    /// <summary>
    /// Registers the stage scene over the tables of a stage folder, read when the scene loads, and the
    /// dialogue stage. A folder that cannot be read is logged and leaves the scene empty rather than
    /// failing the load.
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
            Build(runtime, tables, audioBundle);
        });
        StoryStageTemplate.Register(runtime);
    }

    private static void Build(Runtime runtime, StageTables tables, AudioBundle? audioBundle)
    {
        var stage = new SceneObject(StageObjectName);
        var audio = LongLivedService<IAudioPlayer>("the stage plays silently");
        var built = StageControlsBuilder.Build(stage, GameServiceCenter.GetService<IUIManager>()!, audio);
        var bagView = new PropertyBagView(built.Slots)
        {
            SfxOfSlideIn = SoundId.Of(AuTemplate.BagSlideIn),
            SfxOfProp = SoundId.Of(AuTemplate.BagPlace),
            SfxOfRemove = SoundId.Of(AuTemplate.BagRemove),
        };
        WireDragging(built.Dragger, bagView, built.Slots);
        // The manager is made with the bag, the escape, the drawing keeper and the voice recorder; they reach it through this link.
        var link = new StageManagerLink();
        var bag = new SceneObject(BagObjectName).AddComponent(new PropertyBag { View = bagView, Stage = link });
        built.CancelArea.AddComponent(new CancelInteractor { Bag = bag });

        var storyStage = runtime.Templates.Instantiate(StoryStageTemplate.StagePath);
        var chat = runtime.Templates.Instantiate(StoryStageTemplate.MiniChatPath);
        var escape = new SceneObject(EscapeObjectName).AddComponent(new PrologueEscapeFx { StageCam = built.Camera, Stage = link });
        var graffiti = new SceneObject(GraffitiObjectName).AddComponent(new GraffitiManager { Stage = link });
        var voiceHolder = new SceneObject(VoiceObjectName);
        var voice = voiceHolder.AddComponent(new VoiceRecorder { AuSource = voiceHolder.AddComponent<AudioSource>(), Stage = link });
        var context = new StageContext
        {
            Runtime = runtime,
            Story = GameServiceCenter.GetService<INuvraCore>()!,
            Storage = GameServiceCenter.GetService<IDataStorage>()!,
            Bag = bag,
            EscapeFx = escape,
            Camera = built.Camera,
            Graffiti = graffiti,
            Audio = audio,
            Films = LongLivedService<IFilmPlayer>("films are not played"),
            Localization = LongLivedService<ILocalizationManager>("texts are shown in language 0"),
            Chat = chat.GetComponentInChildren<IMiniChatManager>(includeInactive: true),
            DialogueBackdrop = storyStage.GetComponentInChildren<IExplorationDialogueBackdrop>(includeInactive: true),
            Vibration = storyStage.GetComponentInChildren<IViewportVibration>(includeInactive: true),
            Voice = voice,
        };

        var subViews = new SceneObject(SubViewRootName, stage);
        stage.AddComponent<StageTaskProcessor>();
        var manager = stage.AddComponent(new ExplorationStageManager { Tables = tables, AudioBundle = audioBundle, Context = context, RootOfSubViews = subViews });
        link.Manager = manager;
        RegisterRooms(runtime, tables, new RoomServices
        {
            Manager = manager,
            Stage = context,
            Viewport = storyStage.GetComponentInChildren<ViewportController>(includeInactive: true),
        });
    }

    // The rooms load after the stage has started; they are built with this stage's services.
    private static void RegisterRooms(Runtime runtime, StageTables tables, RoomServices services)
    {
        RoomScenes.Register(runtime, services);
        PlainRoom.RegisterMissing(runtime, tables, services);
    }

    private static T? LongLivedService<T>(string consequence) where T : class
    {
        try
        {
            return GameServiceCenter.GetService<T>();
        }
        catch (KeyNotFoundException)
        {
            Log.Warning($"Exploration stage: no {typeof(T).Name} service is registered; {consequence}.");
            return null;
        }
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
