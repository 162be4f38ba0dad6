/*
 * Turns a stage's configuration tables into the data bundle of a new game, all within the
 * constructor. SetupWith sorts the tables by name into settings, sub-views or rooms and collects
 * their rows in the fields, MergeData makes the four modules from those fields, and BuildData
 * wraps them in the bundle. The configuration and the stories are attached afterwards to that same
 * bundle. Malformed tables can make the constructor throw, which StageContentLint catches and
 * reports as a build failure.
 */
using Tovalith;

namespace ExplorationStage;

/// <summary>Builds the data modules of a new game from the stage's configuration tables.</summary>
public sealed class ExplorationDataBuilder
{
    public const string StageSettingsTable = "關卡設定";
    public const string SubViewParameterTable = "子畫面參數";
    public const string DefaultSpaceKey = "預設空間";
    public const string StageIdKey = "關卡識別";
    public const string DefaultProgressKey = "預設進程";
    public const string DefaultFlagsKey = "預設旗幟";
    public const string DefaultBgmKey = "預設背景音";
    public const string DefaultEnvKey = "預設環境音";
    public const string SpaceIdKey = "索引";
    public const string SceneKey = "場景";

    private readonly List<string> flags = [];
    private readonly List<StageSpaceData> spaces = [];
    private readonly List<SubViewData> views = [];
    private readonly DataBuilderJsonSource<TextDataMultipleColumns> source = new();
    private string defaultSpaceID = "";
    private string stageID = "";
    private int progress;
    private string bgm = "";
    private string env = "";
    private StageBasicDataModule? basic;
    private StageSpaceDataModule? space;
    private StageSubViewDataModule? subView;
    private StagePropertyDataModule? property;
    private ExplorationDataBundle bundle = new();

    public ExplorationDataBuilder(IEnumerable<NamedText> tables)
    {
        // The order matters: the modules take their values from the fields when created, so every
        // table must be read first.
        SetupWith(tables);
        MergeData();
        BuildData();
    }

    /// <summary>
    /// Returns the same instance on each call, so changes made through it are shared by its
    /// holders.
    /// </summary>
    public ExplorationDataBundle GetDataBundle() => bundle;

    public void AttachStageConfiguration(StageConfiguration configs) => bundle.Configs = configs;

    public void AttachDialogueStories(NamedText[] stories) => bundle.DialogueStories = stories;

    private void SetupWith(IEnumerable<NamedText> tables)
    {
        // Rooms keep the order of the tables. A table with any other name than the two known ones
        // is read as a room, so a misspelt settings table ends up there.
        foreach (var table in tables)
        {
            if (table.Name == StageSettingsTable)
                ReadStageSettings(source.GenerateDataWith(table.Text));
            else if (table.Name == SubViewParameterTable)
                foreach (var row in source.GenerateDataWith(table.Text))
                    views.Add(new SubViewData(row.Key, row.Entity[0], row.Entity[1]));
            else
                ReadSpace(source.GenerateDataWith(table.Text));
        }
    }

    private void ReadStageSettings(TextDataMultipleColumns[] rows)
    {
        // Add throws on a repeated key, and the lookups below throw when one of the six expected
        // keys is absent.
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
            settings.Add(row.Key, row.Entity[0]);
        defaultSpaceID = settings[DefaultSpaceKey];
        stageID = settings[StageIdKey];
        // A progress cell that is not an integer counts as 0 instead of failing.
        progress = IntegerCell.TryParse(settings[DefaultProgressKey], out var value) ? value : 0;
        // A null separator splits on any white space and empty pieces are dropped, so "a  b" gives
        // two flags and a blank cell none.
        flags.AddRange(settings[DefaultFlagsKey].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        bgm = settings[DefaultBgmKey];
        env = settings[DefaultEnvKey];
    }

    private void ReadSpace(TextDataMultipleColumns[] rows)
    {
        var spaceID = "";
        var sceneName = "";
        var entities = new List<StageEntityData>();
        foreach (var row in rows)
        {
            // The two reserved keys describe the room itself; every other row is an entity, whose
            // id comes from the first column and not from the row key.
            if (row.Key == SpaceIdKey)
                spaceID = row.Entity[0];
            else if (row.Key == SceneKey)
                sceneName = row.Entity[0];
            else
                entities.Add(new StageEntityData(row.Entity[0], IntegerCell.Parse(row.Entity[1]), IntegerCell.Parse(row.Entity[2])));
        }
        // The room is added even when no row gave its id or scene, which then stay empty.
        spaces.Add(new StageSpaceData(spaceID, sceneName, [.. entities]));
    }

    private void MergeData()
    {
        // The module copies the flags into its own list, so later flag changes do not reach the
        // builder.
        basic = new StageBasicDataModule(stageID, progress, flags, bgm, env);
        space = new StageSpaceDataModule(defaultSpaceID, [.. spaces]);
        subView = new StageSubViewDataModule([.. views]);
        property = new StagePropertyDataModule();
    }

    private void BuildData() => bundle = new ExplorationDataBundle(basic!, space!, subView!, property!);
}
