using SubView;

namespace MindStage.Tests.Stage;

/// <summary>
/// A close-up view for tests: journals what it saw when enabled and when closing, and closes with the
/// action code the test sets.
/// </summary>
public sealed class TestSubView : SubViewExploration
{
    public List<string> Journal { get; } = [];

    public int Openings { get; private set; }

    public static void Register(StageHost host, string path, string index) =>
        host.Host.Templates.Register(path, root => root.AddComponent(new TestSubView { Index = index }));

    protected override void OnEnabled()
    {
        Openings++;
        Journal.Add($"enabled:{SubViewData?.Index}:{Caller is not null}");
    }

    public override void ReadyToQuit() => Journal.Add($"ready-to-quit:{ActionCode}");

    /// <summary>What a puzzle does when it ends its close-up by itself.</summary>
    public void Finish(int actionCode)
    {
        ActionCode = actionCode;
        Caller.QuitSubView();
    }
}
