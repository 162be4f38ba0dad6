using ExplorationStage;
using MindStage.Reachability.Stage;
using SubView;

namespace MindStage.Tests.SubViews.Models;

/// <summary>What a close-up leaves that scripts and other puzzles can see, in a form both sides can be compared by.</summary>
public sealed record CloseUpOutcome(string Parameter, bool Solved, int ActionCode, bool BackShown, string Bag)
{
    public static CloseUpOutcome Of(SubViewExploration view, bool backShown, IEnumerable<string> bag) =>
        new(view.SubViewData.Parameter, view.SubViewData.Solved, view.ActionCode, backShown, Sorted(bag));

    public static CloseUpOutcome Of(PuzzleModelSession model) =>
        new(model.Parameter, model.Solved, model.ActionCode, model.BackButtonShown, Sorted(model.Items));

    internal static string Sorted(IEnumerable<string> texts) => string.Join(",", texts.Order(StringComparer.Ordinal));
}

/// <summary>Where the stage stands once the rows that follow a close-up have run.</summary>
public sealed record StageAfterwards(string Room, int Progress, string Flags, string Bag)
{
    public static StageAfterwards Of(ExplorationStageManager manager) =>
        new(manager.SpaceDataModule.CurrentSpaceID, manager.BasicDataModule.Progress, Sorted(manager.BasicDataModule.Flags),
            Sorted(manager.PropertyDataModule.GetProps()));

    public static StageAfterwards Of(WorldState world) =>
        new(world.Room, world.Progress, Sorted(world.Flags), Sorted(world.Bag.Select(item => item.Id)));

    private static string Sorted(IEnumerable<string> texts) => CloseUpOutcome.Sorted(texts);
}
