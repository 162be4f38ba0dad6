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
