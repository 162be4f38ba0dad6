/*
 * Gives the item module its configuration and records each stage event as "id:parameter" for tests
 * to compare.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

public sealed class FakeHost(IStageConfiguration configs) : IStagePropertyHost
{
    public IStageConfiguration StageConfigs => configs;
    public List<string> Events { get; } = [];
    public void RecordStageEvent(string eventID, string parameter) => Events.Add(eventID + ":" + parameter);
}
