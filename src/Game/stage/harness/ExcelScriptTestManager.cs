using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// Runs the exploration stage on tables read straight from a stage folder: a stage button reads the
/// folder's four sub-folders and lists what it read, the play button builds a complete bundle with its
/// own configuration and stories, hands it over as "ex.bundle" and switches to the stage scene.
/// </summary>
/// <remarks>
/// A folder that cannot be read, or tables that do not build, are shown in <see cref="PathLog"/> and
/// logged; the harness then stays as it is, so the author can mend the tables and try again.
/// </remarks>
public sealed class ExcelScriptTestManager : SceneComponent
{
    public const string DefaultSubject = "Stage0";

    private StageTables? tables;

    public string StageName { get; private set; } = ExplorationStageManager.StageSceneName;
    public string RootDirection { get; private set; } = "";
    public string Subject { get; private set; } = DefaultSubject;
    public string PathLog { get; private set; } = "";
    public bool PlayButtonShown { get; private set; }
    public bool ButtonsTakeTouches { get; private set; } = true;

    /// <summary>A stage folder of the same layout to read instead of the packaged one.</summary>
    public string? StageFolder { get; init; }

    /// <summary>Plays on the stage scene the window draws (rooms, controls, sounds) rather than the headless one; rooms without pictures stay undrawn.</summary>
    public bool DrawnStage { get; init; }

    /// <summary>Reads the folder and plays it as soon as the harness starts (the command line's way).</summary>
    public bool PlayOnStart { get; init; }

    private string DataFolder => Runtime.GetFacility<AppPaths>().DataPath;

    /// <summary>Every stage button reads the one stage there is.</summary>
    public void OnStageButton(int id)
    {
        PathLog = DataFolder;
        StageName = ExplorationStageManager.StageSceneName;
        Subject = DefaultSubject;
        RootDirection = StageFolder ?? Path.Combine(DataFolder, "Json", "Exploration", Subject);
        try
        {
            tables = StageTables.Read(RootDirection);
        }
        catch (StageFolderException error)
        {
            tables = null;
            Report(error.Message);
            return;
        }
        foreach (var file in tables.FilesRead)
            PathLog += "\n" + file;
        ReportContentFaults();
        PlayButtonShown = true;
    }

    public void OnPlay()
    {
        if (tables is null)
            return;
        ButtonsTakeTouches = false;
        ExplorationDataBundle bundle;
        try
        {
            bundle = tables.BuildBundle();
        }
        catch (Exception error)
        {
            ButtonsTakeTouches = true;
            Report($"The tables of {RootDirection} do not build a stage: {error.GetType().Name}: {error.Message}");
            return;
        }
        GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        if (DrawnStage)
        {
            // Rooms the game has no pictures for are played undrawn.
            MindStage.Scenes.ExplorationStagePresentation.Register(Runtime, tables, BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds));
            ExplorationStageScene.RegisterRooms(Runtime, tables, onlyMissing: true);
        }
        else
            ExplorationStageScene.Register(Runtime, tables);
        SwitchScene();
    }

    public void SwitchScene() => Engine.SwitchScene(StageName);

    protected override void OnCreated() => PathLog = DataFolder;

    protected override void OnStarted()
    {
        if (!PlayOnStart)
            return;
        OnStageButton(0);
        OnPlay();
    }

    private void ReportContentFaults()
    {
        var report = new StageLint().Run(RootDirection);
        foreach (var issue in report.Issues)
            Log.Warning($"Stage lint: {issue.Rule}: {issue}");
        PathLog += report.IsClean ? "\nno content faults" : $"\n{report.Issues.Count} content fault(s), see the log";
    }

    private void Report(string message)
    {
        PathLog += "\n" + message;
        Log.Error($"Script test harness: {message}");
    }
}
