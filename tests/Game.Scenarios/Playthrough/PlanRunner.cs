using System.Globalization;
using System.Numerics;
using MindStage.Walkthrough;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Scenarios.Playthrough;

/// <summary>A plan step the game did not let the player take, with what stood in the way.</summary>
public sealed class StepFailedException(PlanStep step, string why)
    : Exception($"Walkthrough line {step.Line} «{step.Verb} {string.Join(' ', step.Arguments)}»: {why}");

/// <summary>A close-up the plan goes through that the game does not have yet.</summary>
public sealed class CloseUpMissingException(PlanStep step, string template)
    : Exception($"Walkthrough line {step.Line}: the close-up «{step.Arguments[0]}» ({template}) is not in the game yet");

/// <summary>
/// Plays plan steps on the game with nothing but the pointer: each tap or drag waits until what it aims
/// at is drawn and would take the press, then presses there, as a player who waits for the screen would.
/// </summary>
public sealed class PlanRunner(GameOnScreen game)
{
    readonly PlanTargets targets = new(game);

    /// <summary>Every press goes through it, so a recorder can write the walk down for a window to replay.</summary>
    public Finger Finger { get; } = new(game.Host);

    /// <summary>
    /// Raised where a player sees a place of its own: a room or a close-up once it takes taps, a story at its
    /// first line that waits for a tap; with a name for it ("room-玄關", "view-時鐘", "story-遊戲通關") and what shows it.
    /// </summary>
    public event Action<string, SceneObject>? Reached;

    /// <summary>How long a step waits for its target, or a dialogue for its end, before the step fails.</summary>
    public const float PatienceSeconds = 90f;

    /// <summary>Between two taps on a dialogue: long enough for a line to show, as a reader taps.</summary>
    const float DialogueTapGap = 0.4f;

    const int DragFrames = 12;

    /// <summary>A stroke's finger speed: slow enough that it passes over every tile on its way.</summary>
    const float StrokePixelsPerFrame = 6f;

    /// <summary>How long the stage must stay quiet before a player takes it as waiting for them: runs chain tasks across frames.</summary>
    const float QuietSeconds = 0.5f;

    /// <summary>Presses the player made: taps, drags and holds, the taps on dialogues among them.</summary>
    public int PlayerActions { get; private set; }

    public int DialogueTaps { get; private set; }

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
            case PlanVerbs.Stroke:
                Stroke(step);
                break;
            case PlanVerbs.Hold:
                var (at, on) = Aim(step, args[1]);
                Finger.Press(at, on);
                game.Host.Advance(Seconds(args[0]));
                Finger.Release();
                PlayerActions++;
                break;
            case PlanVerbs.Wait:
                game.Host.Advance(Seconds(args[0]));
                break;
            case PlanVerbs.Speak:
                Speak(Seconds(args[0]));
                break;
            case PlanVerbs.Scene:
                ReadDialoguesUntil(step, () => game.ActiveScene == args[0] && game.Host.Scenes.ActiveScene.Roots.Count > 0, () => $"the scene {args[0]} never came up (showing {game.ActiveScene})");
                break;
            case PlanVerbs.View:
                if (!game.Host.StepUntil(() => game.OpenCloseUp?.SubViewData.Index == args[0] && game.CloseUpTakesTaps, PatienceSeconds))
                {
                    if (game.CloseUpTemplate(args[0]) is { } template && !game.Host.Templates.Exists(template)) throw new CloseUpMissingException(step, template);
                    throw new StepFailedException(step, $"the close-up {args[0]} did not open (open: {game.OpenCloseUp?.SubViewData.Index ?? "none"})");
                }
                Reached?.Invoke("view-" + args[0], game.OpenCloseUp!.SceneObject);
                break;
            case PlanVerbs.Idle:
                ReadDialoguesUntil(step, () => game.StageTakesTaps, () => "the stage never took taps again");
                break;
            case PlanVerbs.Room:
                ReadDialoguesUntil(step, () => game.StageTakesTaps && game.Manager?.SpaceDataModule.CurrentSpaceID == args[0], () => $"the player is not taken to {args[0]} (in {game.Manager?.SpaceDataModule.CurrentSpaceID ?? "no room"})");
                Reached?.Invoke("room-" + args[0], game.Room!.SceneObject);
                break;
            case PlanVerbs.Story:
                ReadDialoguesUntil(step, () => game.Manager?.BasicDataModule.IsDialogueReaded(args[0]) == true && !game.DialogueWaits, () => $"the story {args[0]} never ended");
                break;
            case PlanVerbs.Has:
                Await(step, () => game.Manager?.PropertyDataModule.GetProps().Contains(args[0]) == true, () => $"«{args[0]}» never reached the bag (it holds {string.Join(", ", game.BagSlots.Where(s => s != ""))})");
                break;
            case PlanVerbs.Solved:
                Await(step, () => game.Manager?.SubViewDataModule.GetSubViewData(args[0]).Solved == true, () => $"the close-up {args[0]} is not solved (its state: «{game.Manager?.SubViewDataModule.GetSubViewData(args[0]).Parameter}»)");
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
        var (at, on) = Aim(step, target);
        Finger.Tap(at, on);
        PlayerActions++;
    }

    void DragBetween(PlanStep step, (Vector2 Point, SceneObject On) from, string to)
    {
        Vector2? end = null;
        if (!game.Host.StepUntil(() => (end = targets.DropPoint(to)) is not null, PatienceSeconds))
            throw new StepFailedException(step, $"«{to}» is not on screen");
        Finger.Drag(from.Point, from.On, end!.Value, DragFrames);
        PlayerActions++;
    }

    /// <summary>A finger pressed on the first target and slid over each next one in small moves, lifted on the last.</summary>
    void Stroke(PlanStep step)
    {
        var (start, on) = Aim(step, step.Arguments[0]);
        Finger.Press(start, on);
        foreach (var next in step.Arguments.Skip(1))
        {
            var from = Finger.Position;
            var to = targets.DropPoint(next) ?? throw new StepFailedException(step, $"«{next}» is not on screen");
            var moves = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / StrokePixelsPerFrame));
            for (var i = 1; i <= moves; i++) Finger.MoveTo(Vector2.Lerp(from, to, (float)i / moves));
        }
        Finger.Release();
        PlayerActions++;
    }

    /// <summary>Steps until the target is drawn and a press would reach it; the point to press and what it lands on.</summary>
    (Vector2 Point, SceneObject On) Aim(PlanStep step, string target)
    {
        Vector2? point = null;
        var found = game.Host.StepUntil(() =>
            InputDispatcher.Of(game.Host.Runtime) is { Enabled: true }
            && (point = targets.PointReaching(target)) is not null, PatienceSeconds);
        if (found) return (point!.Value, targets.Resolve(target)!);
        var shown = targets.Resolve(target);
        throw new StepFailedException(step, shown is null ? $"«{target}» is not on screen"
            : !shown.ActiveInHierarchy ? $"«{target}» ({shown.Path}) is hidden"
            : InputDispatcher.Of(game.Host.Runtime) is { Enabled: false } ? "the game takes no touches"
            : $"«{target}» cannot be reached: {game.CoveredBy(shown)}");
    }

    /// <summary>Taps the dialogue whenever one takes taps, until the condition holds.</summary>
    void ReadDialoguesUntil(PlanStep step, Func<bool> done, Func<string> why)
    {
        game.Host.Step();
        var clock = game.Host.Runtime.Clock;
        var end = clock.TimeExact + PatienceSeconds;
        double? doneSince = null;
        while (true)
        {
            if (done()) doneSince ??= clock.TimeExact;
            else doneSince = null;
            if (doneSince is { } since && clock.TimeExact - since >= QuietSeconds) return;
            if (game.Host.Runtime.Clock.TimeExact >= end)
                throw new StepFailedException(step, $"{why()} within {PatienceSeconds} s" + (game.Manager?.TaskProcessor.TaskInProgress?.Key is { } task ? $"; running «{task}»" : ""));
            if (game.DialogueBoardShown is { } board && InputDispatcher.Of(game.Host.Runtime) is { Enabled: true } && game.PointReaching(board) is { } point)
            {
                if (game.CurrentStory is { Length: > 0 } story && storiesSeen.Add(story)) Reached?.Invoke("story-" + story, board);
                Finger.Tap(point, board);
                PlayerActions++;
                DialogueTaps++;
                game.Host.Advance(DialogueTapGap);
            }
            else game.Host.Step();
        }
    }

    readonly HashSet<string> storiesSeen = [];

    /// <summary>The player's voice as the microphone hears it: a hummed tone that swells and fades a few times a second.</summary>
    static float Voice(double seconds) => (float)(0.4 * Math.Sin(2 * Math.PI * 220 * seconds) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 3 * seconds)));

    /// <summary>Steps frames while the microphone hears the player, a frame's worth of sound before each.</summary>
    void Speak(float seconds)
    {
        var clock = game.Host.Runtime.Clock;
        var end = clock.TimeExact + seconds - 1e-6;
        var frame = new float[(int)(Microphone.DefaultFrequency * game.Host.FrameTime)];
        while (clock.TimeExact < end)
        {
            for (var i = 0; i < frame.Length; i++) frame[i] = Voice(spoken++ / (double)Microphone.DefaultFrequency);
            game.Host.Microphone.Feed(frame);
            game.Host.Step();
        }
    }

    long spoken;

    void Await(PlanStep step, Func<bool> condition, Func<string> why)
    {
        if (!game.Host.StepUntil(condition, PatienceSeconds)) throw new StepFailedException(step, why());
    }

    static float Seconds(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
