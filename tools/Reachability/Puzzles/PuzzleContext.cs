/*
 * Gives puzzle models one object through which to read and change the stage. Parameter, Solved,
 * flags, items and entity types go straight to World, while ActionCode and Phase belong to the
 * current opening and live in Session. Outcome and LaunchedRows carry the result of a move back to
 * the code that applied it.
 */
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;
using Tovalith;

namespace MindStage.Reachability.Puzzles;

/// <summary>The stage as a puzzle sees it while its view is open (the sub-view utilities).</summary>
public sealed class PuzzleContext(SearchedStage stage, StageState world, ViewSession session)
{
    public SearchedStage Stage { get; } = stage;
    public StageState World { get; } = world;
    public ViewSession Session { get; private set; } = session;
    /// <summary>
    /// Stays at Stay unless a move calls Close, LaunchOwnScript or End; the last such call wins.
    /// </summary>
    public ViewOutcome Outcome { get; private set; } = ViewOutcome.Stay;
    public IReadOnlyList<TextDataMultipleColumns> LaunchedRows { get; private set; } = [];

    public string ViewId => Session.ViewId;

    public string Parameter
    {
        get => World.View(ViewId).Parameter;
        set => World.View(ViewId).Parameter = value;
    }

    public bool Solved
    {
        get => World.View(ViewId).Solved;
        set => World.View(ViewId).Solved = value;
    }

    public int ActionCode
    {
        get => Session.ActionCode;
        // Swaps in a changed copy of the record, so the session passed to the constructor keeps
        // its old code; read the Session property for the current one.
        set => Session = Session with { ActionCode = value };
    }

    public string Phase
    {
        get => Session.Phase;
        set => Session = Session with { Phase = value };
    }

    public void SetOtherViewParameter(string viewId, string parameter) => World.View(viewId).Parameter = parameter;

    public void SetOtherViewSolved(string viewId) => World.View(viewId).Solved = true;

    public void SetEntityType(string entityId, int type) => World.Entity(entityId).SetType(type);

    public void AddFlag(string flag) => World.Flags.Add(flag);

    public void AddProperty(string itemId) => World.GiveItem(Stage, itemId);

    /// <summary>
    /// Changes no state: it only checks that the chat exists, so a wrong id in a model raises an
    /// error.
    /// </summary>
    public void Chat(string chatId)
    {
        if (!Stage.HasChat(chatId)) throw new ContentException($"chat \"{chatId}\" (started by {ViewId}) is not in {SearchedStage.ChatTable}");
    }

    /// <summary>
    /// Like Chat, only checks the id; a model that ends the stage with a story must also call End.
    /// </summary>
    public void BeginStory(string storyId)
    {
        if (!Stage.HasStory(storyId)) throw new ContentException($"story \"{storyId}\" (begun by {ViewId}) is missing");
    }

    public void Close() => Outcome = ViewOutcome.Close;

    /// <summary>Runs the view's own puzzle-script rows at once, as BreakDoor and the study door do.</summary>
    public void LaunchOwnScript(int code)
    {
        // The rows are only stored here, for the caller to pick up when Outcome is Launch.
        LaunchedRows = Stage.ByCode(ViewId, code);
        Outcome = ViewOutcome.Launch;
    }

    public void End() => Outcome = ViewOutcome.Ended;
}
