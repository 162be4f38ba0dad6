using SubView;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The centre of an exploration stage scene. When created it takes the hand-over bundle "ex.bundle"
/// (or builds a new game from the scene's tables), builds the configuration and gives the stories to
/// the story core; at its first frame it wires the view, the audio and the mini chat and starts the task
/// processor, whose first run enters the current room. Taps on entities become task runs; the
/// mediator carries out every state change.
/// </summary>
public sealed partial class ExplorationStageManager : SceneComponent, IExplorationStageManager, IStagePropertyHost, IService<Type>
{
    public const string StageSceneName = GameConst.IndexOfExplorationStagePrologue;
    public const string MainMenuSceneName = GameConst.IndexOfMainMenu;
    public const string BundleKey = GameConst.IndexOfExplorationDataBundle;
    public const string ChatTable = "閒聊腳本";
    public const string SaveFailedMessage = "進度無法存檔（磁碟已滿或無法寫入），之前的存檔仍保留著。";

    private ExplorationState stageState;
    private StageBasicDataModule basicDataModule = null!;
    private StageSpaceDataModule spaceDataModule = null!;
    private StageSubViewDataModule subViewDataModule = null!;
    private StagePropertyDataModule propertyDataModule = null!;
    private IStageConfiguration? stageConfig;
    private NamedText[]? dialogueStories;
    private IStageManagerView view = null!;
    private StageTaskProcessor taskProcessor = null!;
    private ExplorationStateMediator stateMediator = null!;
    private StageUtilities utils = null!;
    private ILocalizationManager? lanManager;
    private IAudioPlayer? audioPlayer;
    private StageAudioRecord? audioRecord;

    /// <summary>The scene's own tables: the new game's modules, the scripts, the texts and the stories.</summary>
    public required StageTables Tables { get; init; }

    /// <summary>The stage's sound clips, attached to the audio player while the stage runs; may be absent.</summary>
    public AudioBundle? AudioBundle { get; init; }

    /// <summary>The services the stage works with; its executors and close-ups get them from here.</summary>
    public required StageContext Context { get; init; }

    /// <summary>Where opened sub-views are placed.</summary>
    public required SceneObject RootOfSubViews { get; init; }

    public Type ServiceID => typeof(IExplorationStageManager);

    public ExplorationState StageState => stageState;
    public IStageConfiguration StageConfigs => stageConfig ?? throw new InvalidOperationException("The stage has no configuration yet.");
    public StageBasicDataModule BasicDataModule => basicDataModule;
    public StageSpaceDataModule SpaceDataModule => spaceDataModule;
    public StageSubViewDataModule SubViewDataModule => subViewDataModule;
    public StagePropertyDataModule PropertyDataModule => propertyDataModule;
    public IStageManagerView StageView => view;
    public IStageUtilities Utils => utils;
    public StageTaskProcessor TaskProcessor => taskProcessor;
    public int Language => lanManager?.LanguageID ?? 0;
    public StageEntityBase? StageEntityOnInteracting { get; private set; }

    /// <summary>The four modules as they stand, for saving.</summary>
    public ExplorationDataBundle CurrentBundle =>
        new(basicDataModule, spaceDataModule, subViewDataModule, propertyDataModule);

    public string SaveFilePath => EngineUtility.GetSaveDataFilePath();

    public void StageEntityEventHandler(StageEntityBase entity)
    {
        if (propertyDataModule.PropOnUsing != "")
        {
            propertyDataModule.UsePropAndGetResult(entity.Index);
            return;
        }
        StageEntityOnInteracting = entity;
        LaunchTasksProcessor(StageConfigs.GetStageEntityTaskProcess(entity.Index, basicDataModule.Progress));
    }

    public void LaunchTasksProcessor(IEnumerable<TextDataMultipleColumns> rows)
    {
        taskProcessor.SetTasks(rows);
        TransferState(ExplorationState.TaskProcessing);
    }

    public void TransferState(ExplorationState state)
    {
        stageState = state;
        stateMediator.TransferState(state);
        if (state == ExplorationState.UserOperation)
            SaveAtRunEnd();
    }

    /// <remarks>
    /// A save that cannot be written (a full disk, a read-only folder) keeps the previous save, is logged
    /// and told to the player once, and returns normally: the script row that saved goes on.
    /// </remarks>
    public void SaveStageData()
    {
        try
        {
            ExplorationSaveFile.Write(SaveFilePath, CurrentBundle);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stage could not be saved to {SaveFilePath} ({error.Message}); the previous save is kept.");
            PlayerNotice.TryShowOnce(PlayerNotice.ProgressNotSavedKey, SaveFailedMessage);
        }
    }

    // Quitting then loses at most the run under way. Not during the escape, whose save and snapshot
    // are taken where it starts; not while a close-up is open, whose puzzle state is half made.
    private void SaveAtRunEnd()
    {
        if (basicDataModule.OnEscape || taskProcessor.IsRunning || CloseUpOpen)
            return;
        SaveStageData();
    }

    private bool CloseUpOpen => taskProcessor.GetExecutor<TaskExecutorSubView>(TaskExecutorSubView.Key).Target is not null;

    /// <remarks>
    /// The snapshot keeps the configuration and stories the stage runs with, so that a stage started by
    /// the script test harness restarts after a game over on the same tables.
    /// </remarks>
    public void StoreEscapeTempData()
    {
        var copy = new ExplorationDataBundle(CurrentBundle.ToJson())
        {
            Configs = stageConfig as StageConfiguration,
            DialogueStories = dialogueStories!,
        };
        Context.Storage.AddData(BundleKey, copy, PoolCacheTag.Uncleanable);
    }

    public void StageClear()
    {
        EngineUtility.StageClearEventHandler(basicDataModule.StageID);
        SwitchMainMenuScene();
        EngineUtility.BeatGame();
    }

    public void SwitchMainMenuScene()
    {
        Dispose();
        view.SwitchMainMenuScene();
    }

    public void ReloadSceneWithGameOver()
    {
        Dispose();
        view.EnableTransitionFX(Engine.ReloadScene);
        EngineUtility.StageFailEventHandler(basicDataModule.StageID);
    }

    public void RecordStageEvent(string eventID, string parameter) =>
        EngineUtility.StageEventHandler(eventID, basicDataModule.StageID, parameter);

    protected override void OnCreated()
    {
        GameServiceCenter.AttachService(this);
        TakeStageData();
        stageConfig ??= Tables.BuildConfiguration();
        dialogueStories ??= [.. Tables.NuvraStoryConfigs];
        Context.Story.OverrideStories(NuvraStoryTexts.Read(dialogueStories, out _));
    }

    protected override void OnStarted()
    {
        lanManager = Context.Localization;
        view = SceneObject.GetComponent<IStageManagerView>() ?? throw new InvalidOperationException("The stage object has no stage view.");
        taskProcessor = SceneObject.GetComponent<StageTaskProcessor>() ?? throw new InvalidOperationException("The stage object has no task processor.");
        stateMediator = new ExplorationStateMediator(this);
        utils = new StageUtilities(this, Context.Chat);
        spaceDataModule.Setup();
        propertyDataModule.Setup(this);
        view.Setup(this);
        SetupAudio();
        utils.SetChatContent(StageConfigs.GetLocalizationScriptWith(ChatTable));
        if (basicDataModule.OnEscape)
            StoreEscapeTempData();
        SubViewExploration.Setup(this);
        taskProcessor.Setup(this);
    }

    protected override void OnDestroyed()
    {
        audioRecord?.Dispose();
        GameServiceCenter.DetachService(this);
    }

    private void TakeStageData()
    {
        var storage = Context.Storage;
        var bundle = storage.HasData(BundleKey)
            ? storage.GetData<ExplorationDataBundle>(BundleKey, autoRemove: true)
            : Tables.BuildModules();
        basicDataModule = bundle.BasicDataModule;
        spaceDataModule = bundle.SpaceDataModule;
        subViewDataModule = bundle.SubViewDataModule;
        propertyDataModule = bundle.PropertyDataModule;
        stageConfig = bundle.Configs;
        if (bundle.DialogueStories.Length > 0)
            dialogueStories = bundle.DialogueStories;
    }

    private void SetupAudio()
    {
        audioPlayer = Context.Audio;
        if (audioPlayer is null)
            return;
        if (AudioBundle is { } bundle)
            audioPlayer.AttachAudioBundle(bundle);
        if (basicDataModule.AudioOnBgmTrack != "")
            audioPlayer.Play(AudioTrackLinker.BGM, basicDataModule.AudioOnBgmTrack);
        if (basicDataModule.AudioOnEnvTrack != "")
            audioPlayer.Play(AudioTrackLinker.ENV, basicDataModule.AudioOnEnvTrack);
        audioRecord = new StageAudioRecord(audioPlayer, basicDataModule);
    }

    private void Dispose()
    {
        if (audioPlayer is null)
            return;
        if (AudioBundle is { } bundle)
            audioPlayer.DetachAudioBundle(bundle);
        audioPlayer.SetVolume(AudioTrackLinker.BGM, 1f);
        audioRecord?.Dispose();
        audioRecord = null;
    }
}
