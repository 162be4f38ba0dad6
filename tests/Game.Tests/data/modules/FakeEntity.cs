using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

/// <summary>A scene object that records what its entity record pushed into it.</summary>
public sealed class FakeEntity(string index) : IStageEntityLink
{
    public string Index => index;
    public int? ShownState { get; private set; }
    public int? ShownType { get; private set; }
    public List<string> Executed { get; } = [];
    public void SetState(int value) => ShownState = value;
    public void SetType(int value) => ShownType = value;
    public void Execute(string commands) => Executed.Add(commands);
}
