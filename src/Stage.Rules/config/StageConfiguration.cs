using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The read-only script tables of a stage: what a tap, a puzzle result or an item use does, and the
/// stage's texts. Set up once, behaviour script first, localisation tables last.
/// </summary>
public sealed class StageConfiguration : IStageConfiguration
{
    private readonly DataBuilderJsonSource<TextDataMultipleColumns> source = new();
    private readonly ExplorationTaskExtractor extractor = new();

    private StageTaskProcessQueryer? stageEntityTaskQueryer;
    private StageTaskProcessQueryer? subViewTaskQueryer;
    private StagePropertyDataQueryer? propertyDataQueryer;
    private StageLocalizationDataQueryer? localizationDataQueryer;

    /// <summary>Where data faults that do not stop the stage go, once per key (key, message); nowhere by default.</summary>
    public Action<string, string> WarnOnce { get; init; } = static (_, _) => { };

    public StageTaskProcessQueryer StageEntityTaskQueryer => stageEntityTaskQueryer ?? throw NotSetUp("behaviour script");
    public StageTaskProcessQueryer SubViewTaskQueryer => subViewTaskQueryer ?? throw NotSetUp("puzzle script");
    public StagePropertyDataQueryer PropertyDataQueryer => propertyDataQueryer ?? throw NotSetUp("item script");
    public StageLocalizationDataQueryer LocalizationDataQueryer => localizationDataQueryer ?? throw NotSetUp("localisation tables");

    public void SetupStageEntityTaskQueryer(string json) =>
        stageEntityTaskQueryer = new StageTaskProcessQueryer(StageTaskProcessSetBuilder.BuildStageConfigurationWith(json, source, extractor));

    public void SetupStageSubViewTaskQueryer(string json) =>
        subViewTaskQueryer = new StageTaskProcessQueryer(StageTaskProcessSetBuilder.BuildStageConfigurationWith(json, source, extractor));

    public void SetupPropertyDataQueryer(string json) =>
        propertyDataQueryer = new StagePropertyDataQueryer(source.GenerateDataWith(json));

    /// <summary>Two tables of the same name are a data error.</summary>
    public void SetupLocalizationDataQueryer(IEnumerable<NamedText> tables)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in tables)
            texts.Add(table.Name, table.Text);
        localizationDataQueryer = new StageLocalizationDataQueryer(
            texts.Select(t => new StageLocalizationDataSet(t.Key, source.GenerateDataWith(t.Value))), WarnOnce);
    }

    public TextDataMultipleColumns[] GetStageEntityTaskProcess(string entityID, int progress) =>
        StageEntityTaskQueryer.GetByWeight(entityID, progress);

    public TextDataMultipleColumns[] GetSubViewTaskProcess(string viewID, int code) =>
        SubViewTaskQueryer.GetByCode(viewID, code);

    public PropertyData GetPropertyScript(string propID) => PropertyDataQueryer.GetPropertyData(propID);

    public Dictionary<string, string[]> GetLocalizationScriptWith(string dataID) => LocalizationDataQueryer.GetAll(dataID);

    public Dictionary<string, string> GetLocalizationScriptWith(string dataID, int language) =>
        LocalizationDataQueryer.GetInLanguage(dataID, language);

    private static InvalidOperationException NotSetUp(string table) =>
        new($"The stage configuration has no {table}: it is queried before its setup.");
}
