using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;

namespace MindStage.Tests.SubViews.Models;

/// <summary>
/// One opening of a close-up as the reachability search models it, over the prologue's own tables: a
/// test plays the moves the search would offer and compares what they leave with what the real
/// close-up, played by the pointer, leaves.
/// </summary>
public sealed class PuzzleModelSession
{
    private static readonly Lazy<StageDefinition> Prologue = new(() => StageDefinition.Load(RepositoryFolders.StageData));

    private readonly StageDefinition stage = Prologue.Value;
    private readonly StageIndex index;
    private readonly IPuzzleModel model;
    private readonly PuzzleContext context;

    /// <param name="prepare">Sets up the world before the view opens (its record, items in the bag).</param>
    public PuzzleModelSession(string viewID, Action<PuzzleModelSession>? prepare = null)
    {
        index = new StageIndex(stage);
        World = WorldState.NewGame(stage, index);
        model = new PuzzleCatalog().For(stage.Views[viewID].PuzzleClass);
        context = new PuzzleContext(stage, index, World, new ViewSession(viewID, 0, "", []));
        prepare?.Invoke(this);
        model.OnEnable(context);
    }

    public WorldState World { get; }

    public string Parameter
    {
        get => context.Parameter;
        set => context.Parameter = value;
    }

    public bool Solved => context.Solved;

    public int ActionCode => context.ActionCode;

    public bool BackButtonShown => model.BackButtonShown(context);

    public ViewOutcome Outcome => context.Outcome;

    public IReadOnlyList<string> Items => [.. World.Bag.Select(item => item.Id)];

    public IReadOnlyList<string> Moves => [.. model.Moves(context).Select(move => move.Label)];

    public int EntityType(string entityID) => World.Entities[index.Entity(entityID)].Type;

    public void SetViewSolved(string viewID) => World.Views[index.View(viewID)].Solved = true;

    public void SetViewParameter(string viewID, string parameter) => World.Views[index.View(viewID)].Parameter = parameter;

    /// <summary>The record of another view, as this one left it.</summary>
    public (string Parameter, bool Solved) ViewRecord(string viewID) => World.Views[index.View(viewID)];

    public void Give(string itemID) => MindStage.Reachability.Stage.Items.Give(stage, World, itemID);

    /// <summary>Whether the view takes this held item at its interactor, as the search offers it.</summary>
    public bool Takes(string itemID) =>
        model.Interactor is { } target && model.AcceptsItems(context)
        && World.Bag.Any(item => item.Id == itemID && item.Targets.Contains(target));

    public void Use(string itemID)
    {
        Assert.True(Takes(itemID), $"The model does not take «{itemID}».");
        MindStage.Reachability.Stage.Items.Use(World, itemID, model.Interactor!);
        model.OnItem(context, itemID);
    }

    public void Play(string move) => model.Moves(context).Single(m => m.Label == move).Apply(context);

    /// <summary>
    /// Goes on from the view as the search does: by the back button while the view stays open, else the way
    /// the last move ended it; the rows that follow run on <see cref="World"/> up to the next stop.
    /// </summary>
    public NodeKind Leave()
    {
        var runner = new TaskRunner(stage, index, new PuzzleCatalog());
        if (Outcome == ViewOutcome.Stay)
            Assert.True(BackButtonShown, "The model offers no way out of the view.");
        var next = Outcome switch
        {
            ViewOutcome.Stay or ViewOutcome.Close => runner.CloseView(World, context.Session),
            ViewOutcome.Launch => runner.Run(World, context.LaunchedRows),
            _ => new SearchNode(NodeKind.Ended, World),
        };
        Assert.True(next.Kind != NodeKind.Failed, next.Failure);
        return next.Kind;
    }
}
