using MindStage.Reachability.Scripts;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Puzzles;

/// <summary>The stage as a puzzle sees it while its view is open (the sub-view utilities).</summary>
public sealed class PuzzleContext(StageDefinition stage, StageIndex index, WorldState world, ViewSession session)
{
    public StageDefinition Stage { get; } = stage;
    public WorldState World { get; } = world;
    public ViewSession Session { get; private set; } = session;
    public ViewOutcome Outcome { get; private set; } = ViewOutcome.Stay;
    public IReadOnlyList<TaskRow> LaunchedRows { get; private set; } = [];

    public string ViewId => Session.ViewId;

    public string Parameter
    {
        get => World.Views[index.View(ViewId)].Parameter;
        set => World.Views[index.View(ViewId)].Parameter = value;
    }

    public bool Solved
    {
        get => World.Views[index.View(ViewId)].Solved;
        set => World.Views[index.View(ViewId)].Solved = value;
    }

    public int ActionCode
    {
        get => Session.ActionCode;
        set => Session = Session with { ActionCode = value };
    }

    public string Phase
    {
        get => Session.Phase;
        set => Session = Session with { Phase = value };
    }

    public void SetOtherViewParameter(string viewId, string parameter) => World.Views[index.View(viewId)].Parameter = parameter;

    public void SetOtherViewSolved(string viewId) => World.Views[index.View(viewId)].Solved = true;

    public void SetEntityType(string entityId, int type) => World.Entities[index.Entity(entityId)].Type = type;

    public void AddFlag(string flag) => World.Flags.Add(flag);

    public void AddProperty(string itemId) => Items.Give(Stage, World, itemId);

    public void Chat(string chatId)
    {
        if (!Stage.HasChat(chatId)) throw new ContentException($"chat \"{chatId}\" (started by {ViewId}) is not in {StageDefinition.ChatTable}");
    }

    public void BeginStory(string storyId)
    {
        if (!Stage.HasStory(storyId)) throw new ContentException($"story \"{storyId}\" (begun by {ViewId}) is missing");
    }

    public void Close() => Outcome = ViewOutcome.Close;

    /// <summary>Runs the view's own puzzle-script rows at once, as BreakDoor and the study door do.</summary>
    public void LaunchOwnScript(int code)
    {
        LaunchedRows = Stage.Puzzles.ByCode(ViewId, code);
        Outcome = ViewOutcome.Launch;
    }

    public void End() => Outcome = ViewOutcome.Ended;
}
