using Tovalith;

namespace ExplorationStage;

/// <summary>One localisation table: its data id and its rows.</summary>
public sealed class StageLocalizationDataSet(string key, TextDataMultipleColumns[] entity)
    : EntityContainerBase<string, TextDataMultipleColumns[]>(key, entity);
