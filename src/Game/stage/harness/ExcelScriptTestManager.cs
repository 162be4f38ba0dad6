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
/// logged; the harness then stays as it is, so the author can mend the tables and try again. With
/// <see cref="Watch"/> the folder is read again whenever one of its files changes, lint faults included.
/// </remarks>
public sealed class ExcelScriptTestManager : SceneComponent
{
    public const string DefaultSubject = "Stage0";
    public const float WatchSeconds = 1f;
    public const int FaultsShown = 12;

    private StageTables? tables;
    private string watchedSignature = "";

    public string StageName { get; private set; } = ExplorationStageManager.StageSceneName;
    public string RootDirection { get; private set; } = "";
    public string Subject { get; private set; } = DefaultSubject;
    public string PathLog { get; private set; } = "";
    public bool PlayButtonShown { get; private set; }
    public bool ButtonsTakeTouches { get; private set; } = true;

    /// <summary>Where the built stage is handed to the stage scene.</summary>
    public required IDataStorage Storage { get; init; }

    /// <summary>A stage folder of the same layout to read instead of the packaged one.</summary>
    public string? StageFolder { get; init; }

    /// <summary>Reads the folder and plays it as soon as the harness starts (automated runs).</summary>
    public bool PlayOnStart { get; init; }

    /// <summary>Reads the folder again whenever one of its files changes.</summary>
    public bool Watch { get; init; }

    /// <summary>The stage's sounds, handed to the stage scene that play starts.</summary>
    public AudioBundle? AudioBundle { get; init; }

    public required ExcelScriptTestManagerView View { get; init; }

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
        View.ShowPathLog(PathLog);
        View.ShowPlayButton(true);
    }

    public void OnPlay()
    {
        if (tables is null)
            return;
        SwitchButtons(false);
        ExplorationDataBundle bundle;
        try
        {
            bundle = tables.BuildBundle();
        }
        catch (Exception error)
        {
            SwitchButtons(true);
            Report($"The tables of {RootDirection} do not build a stage: {error.GetType().Name}: {error.Message}");
            return;
        }
        Storage.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        MindStage.Scenes.ExplorationStagePresentation.Register(Runtime, tables, AudioBundle);
        SwitchScene();
    }

    public void SwitchScene() => Engine.SwitchScene(StageName);

    protected override void OnCreated()
    {
        PathLog = DataFolder;
        View.ShowPathLog(PathLog);
        for (var id = 0; id < View.StageSelections.Count; id++)
            BasicClickSensor.Setup(View.StageSelections[id], sensor => OnStageButton(sensor.ID), id);
        BasicClickSensor.Setup(View.PlayButton, _ => OnPlay(), 0);
    }

    protected override void OnStarted()
    {
        // A folder named on the command line is read at once, so the writer sees what was read.
        if (StageFolder is not null)
            OnStageButton(0);
        if (PlayOnStart)
            OnPlay();
        if (Watch)
        {
            watchedSignature = FolderSignature();
            InvokeRepeating(ReadAgainWhenChanged, WatchSeconds, WatchSeconds);
        }
    }

    private void ReadAgainWhenChanged()
    {
        var signature = FolderSignature();
        if (signature == watchedSignature || !ButtonsTakeTouches)
            return;
        watchedSignature = signature;
        Log.Info($"Script test harness: {RootDirection} changed; reading it again.");
        OnStageButton(0);
    }

    // Names, sizes and write times of every table: any edit, addition or removal changes it.
    private string FolderSignature()
    {
        var folder = StageFolder ?? Path.Combine(DataFolder, "Json", "Exploration", Subject);
        if (!Directory.Exists(folder))
            return "";
        return string.Join("|", Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => new FileInfo(f))
            .Select(f => $"{f.FullName}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
    }

    private void SwitchButtons(bool takeTouches)
    {
        ButtonsTakeTouches = takeTouches;
        View.SwitchButtons(takeTouches);
    }

    private void ReportContentFaults()
    {
        var report = new StageLint(Runtime.Templates.Paths.ToHashSet(StringComparer.Ordinal)).Run(RootDirection);
        foreach (var issue in report.Issues)
            Log.Warning($"Stage lint: {issue.Rule}: {issue}");
        if (report.IsClean)
        {
            PathLog += "\nno content faults";
            return;
        }
        PathLog += $"\n{report.Issues.Count} content fault(s):";
        foreach (var issue in report.Issues.Take(FaultsShown))
            PathLog += $"\n  {issue.Rule}: {issue}";
        if (report.Issues.Count > FaultsShown)
            PathLog += $"\n  … and {report.Issues.Count - FaultsShown} more in the log";
    }

    private void Report(string message)
    {
        PathLog += "\n" + message;
        View.ShowPathLog(PathLog);
        Log.Error($"Script test harness: {message}");
    }
}
