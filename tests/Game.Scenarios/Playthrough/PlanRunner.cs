using System.Globalization;
using System.Numerics;
using MindStage.Walkthrough;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Scenarios.Playthrough;

/// <summary>A plan step the game did not let the player take, with what stood in the way.</summary>
public sealed class StepFailedException(PlanStep step, string why)
    : Exception($"Walkthrough line {step.Line} «{step.Verb} {string.Join(' ', step.Arguments)}»: {why}")
{
    public PlanStep Step { get; } = step;
}

/// <summary>
/// Plays plan steps on the game with nothing but the pointer: each tap or drag waits until what it aims
/// at is drawn and would take the press, then presses there, as a player who waits for the screen would.
/// </summary>
public sealed class PlanRunner(GameOnScreen game)
{
    /// <summary>How long a step waits for its target, or a dialogue for its end, before the step fails.</summary>
    public const float PatienceSeconds = 90f;

    /// <summary>Between two taps on a dialogue: long enough for a line to show, as a reader taps.</summary>
    const float DialogueTapGap = 0.4f;

    const int DragFrames = 12;

    public int PlayerActions { get; private set; }

    public void Run(IEnumerable<PlanStep> steps)
    {
        foreach (var step in steps) Run(step);
    }

    public void Run(PlanStep step)
    {
        var args = step.Arguments;
        switch (step.Verb)
        {
            case PlanVerbs.Tap:
                Tap(step, args[0]);
                break;
            case PlanVerbs.Taps:
                for (var i = int.Parse(args[0], CultureInfo.InvariantCulture); i > 0; i--) Tap(step, args[1]);
                break;
            case PlanVerbs.Drop:
                DragBetween(step, Aim(step, SlotOf(step, args[0])), args[1]);
                break;
            case PlanVerbs.Drag:
                DragBetween(step, Aim(step, args[0]), args[1]);
                break;
            case PlanVerbs.Hold:
                var at = Aim(step, args[1]);
                game.Host.Press(at);
                game.Host.Advance(Seconds(args[0]));
                game.Host.Release();
                PlayerActions++;
                break;
            case PlanVerbs.Wait:
                game.Host.Advance(Seconds(args[0]));
                break;
            case PlanVerbs.Scene:
                Await(step, () => game.ActiveScene == args[0] && game.Host.Scenes.ActiveScene.Roots.Count > 0, $"the scene {args[0]} never came up (showing {game.ActiveScene})");
                break;
            case PlanVerbs.View:
                Await(step, () => game.OpenCloseUp?.SubViewData.Index == args[0] && game.StageTakesTaps, $"the close-up {args[0]} did not open (open: {game.OpenCloseUp?.SubViewData.Index ?? "none"})");
                break;
            case PlanVerbs.Idle:
                ReadDialoguesUntil(step, () => game.StageTakesTaps, "the stage never took taps again");
                break;
            case PlanVerbs.Room:
                ReadDialoguesUntil(step, () => game.StageTakesTaps && game.Room?.SpaceID == args[0], $"the player is not taken to {args[0]} (in {game.Room?.SpaceID ?? "no room"})");
                break;
            case PlanVerbs.Story:
                ReadDialoguesUntil(step, () => game.Manager?.BasicDataModule.IsDialogueReaded(args[0]) == true && game.DialogueBoardShown is null, $"the story {args[0]} never ended");
                break;
            default:
                throw new StepFailedException(step, "no such verb");
        }
    }

    string SlotOf(PlanStep step, string item)
    {
        var slot = game.BagSlots.ToList().IndexOf(item);
        return slot >= 0 ? $"slot:{slot}" : throw new StepFailedException(step, $"«{item}» is not in the bag (it holds {string.Join(", ", game.BagSlots.Where(s => s != ""))})");
    }

    void Tap(PlanStep step, string target)
    {
        game.Host.Tap(Aim(step, target));
        PlayerActions++;
    }

    void DragBetween(PlanStep step, Vector2 from, string to)
    {
        game.Host.Drag(from, game.CentreOf(Find(step, to)), DragFrames);
        PlayerActions++;
    }

    /// <summary>Steps until the target is drawn and a press would reach it; the point to press.</summary>
    Vector2 Aim(PlanStep step, string target)
    {
        Vector2? point = null;
        var found = game.Host.StepUntil(() =>
            InputDispatcher.Of(game.Host.Runtime) is { Enabled: true }
            && game.Resolve(target) is { ActiveInHierarchy: true } o
            && (point = game.PointReaching(o)) is not null, PatienceSeconds);
        if (found) return point!.Value;
        var shown = game.Resolve(target);
        throw new StepFailedException(step, shown is null ? $"«{target}» is not on screen"
            : !shown.ActiveInHierarchy ? $"«{target}» ({shown.Path}) is hidden"
            : InputDispatcher.Of(game.Host.Runtime) is { Enabled: false } ? "the game takes no touches"
            : $"«{target}» cannot be reached: {game.CoveredBy(shown)}");
    }

    SceneObject Find(PlanStep step, string target)
    {
        SceneObject? found = null;
        if (game.Host.StepUntil(() => (found = game.Resolve(target)) is { ActiveInHierarchy: true }, PatienceSeconds)) return found!;
        throw new StepFailedException(step, $"«{target}» is not on screen");
    }

    /// <summary>Taps the dialogue whenever one takes taps, until the condition holds.</summary>
    void ReadDialoguesUntil(PlanStep step, Func<bool> done, string why)
    {
        game.Host.Step();
        var end = game.Host.Runtime.Clock.TimeExact + PatienceSeconds;
        while (!done())
        {
            if (game.Host.Runtime.Clock.TimeExact >= end)
                throw new StepFailedException(step, $"{why} within {PatienceSeconds} s" + (game.Manager?.TaskProcessor.TaskInProgress?.Key is { } task ? $"; running «{task}»" : ""));
            if (game.DialogueBoardShown is { } board && InputDispatcher.Of(game.Host.Runtime) is { Enabled: true } && game.PointReaching(board) is { } point)
            {
                game.Host.Tap(point);
                PlayerActions++;
                game.Host.Advance(DialogueTapGap);
            }
            else game.Host.Step();
        }
    }

    void Await(PlanStep step, Func<bool> condition, string why)
    {
        if (!game.Host.StepUntil(condition, PatienceSeconds)) throw new StepFailedException(step, why);
    }

    static float Seconds(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
