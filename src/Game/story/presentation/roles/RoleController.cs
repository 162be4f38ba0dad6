/*
 * Runs role commands against a pool of role objects. Execute looks up the target role, makes it
 * the acting one and hands it to a handler chosen by key; handlers either launch a tween with the
 * task's delay or call Core.ReadNext themselves. The acting role's id is shared between commands
 * and the panel's dialogue event, so both move the same highlight. OnStarted has to run before any
 * command, because it gives the pool the parent object and template instances it needs. Roles
 * leave the active pool first and are recycled only once their exit tween completes.
 */
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The "Role" commands: roles enter, leave, change pose, move and fade in the stage area (this
/// object's rectangle; positions are fractions of its width and height). The role that acts or
/// speaks is tinted white, the others grey; at story end every role fades out and goes idle.
/// </summary>
public sealed class RoleController : StoryExecutor
{
    public const float DefaultDuration = 0.5f;
    public const float DefaultHeight = 0f;
    public const Ease DefaultEase = Ease.OutSine;

    private readonly CommandArgumentParser commandMatcher = CommandArgumentParser.Roles;
    // The component's own rectangle: what it places things in.
    private UIRect Viewport => UIRect.Of(SceneObject);
    private IPanelManager? panelManager;
    /// <summary>
    /// Empty while nobody has acted or spoken in the current story.
    /// </summary>
    private string roleOnExecuting = "";

    /// <param name="prototype">The template path of a role object.</param>
    public RoleController(string prototype) => Gerage = new RoleGerage(prototype);

    public override string ServiceID => "Role";

    public RoleGerage Gerage { get; }

    public string RoleOnExecuting => roleOnExecuting;

    /// <summary>
    /// The lookup comes before the switch, so a target not yet in the story joins it whatever the
    /// key is.
    /// </summary>
    public override void Execute(string key, StoryTask task)
    {
        var role = Gerage.GetRoleWith(task.Target, out var joined);
        // A role object back from the pool still wears the tint of its last story.
        if (joined) role.OnRoleExecuting(roleOnExecuting);
        // Does nothing when the id is unchanged. If "A" acts, quits and enters again, the id is
        // still "A", so only the call for a joined role tints its new object.
        OnRoleExecuting(task.Target);
        switch (key)
        {
            case "Enter":
                AddRoleIntoStory(role, task);
                break;
            case "Quit":
                RemoveRoleFromStory(role, task);
                break;
            case "Illus":
                SwitchRoleIllustration(role, task);
                break;
            case "Motion":
                LaunchRoleTweens(role, task);
                break;
            case "Call":
                role.SendEvent(task);
                Core.ReadNext(task.Delay);
                break;
            case "Emotion":
                Core.ReadNext(task.Delay);
                break;
            default:
                throw new InvalidOperationException($"[Error] Undefined category : {key}");
        }
    }

    public override void OnStoryEnd()
    {
        // Without this reset, a next story opening with the same role would be taken as no change
        // and skip the tinting.
        roleOnExecuting = "";
        // Iterates over a copy, since the loop removes entries from the pool.
        foreach (var role in Gerage.ActiveRolePool.Values.ToArray())
        {
            // Frees the id at once, while the object is still fading; a story asking for this id
            // meanwhile gets another object.
            Gerage.RemoveRole(role.RoleID);
            SetTargetAlpha(Graphic(role), 0f, DefaultDuration).Ease(DefaultEase)
                .OnComplete(() => Gerage.RecycleRole(role)).Play();
        }
    }

    public void OnRoleExecuting(string roleID)
    {
        if (roleID == roleOnExecuting) return;
        roleOnExecuting = roleID;
        foreach (var role in Gerage.ActiveRolePool.Values) role.OnRoleExecuting(roleID);
    }

    protected override void OnStarted()
    {
        // Done before the panel check, so commands work even when no panel is registered.
        Gerage.Initialize(SceneObject);
        panelManager = Core.PanelManager;
        if (panelManager is null)
        {
            Log.Warning("Role controller: no dialogue panel has registered; speakers are not highlighted.");
            return;
        }
        panelManager.OnDialogueAppear += DialogueEventHandler;
    }

    protected override void OnDestroyed()
    {
        // Uses the panel kept at start, so the handler is removed from the same one it was added
        // to.
        if (panelManager is not null) panelManager.OnDialogueAppear -= DialogueEventHandler;
    }

    private void DialogueEventHandler(string dialogist)
    {
        // A speaker who is not on stage leaves the current highlight as it is.
        if (Gerage.ActiveRolePool.ContainsKey(dialogist)) OnRoleExecuting(dialogist);
    }

    private void AddRoleIntoStory(IRole role, StoryTask task)
    {
        var graphic = Graphic(role);
        // The lookup has already added this role, so the first to enter gets 1 and the third gets
        // 3.
        graphic.Order = Gerage.ActiveRolePool.Count;
        // Needs at least two arguments: the first goes to Setup, the second is the entrance. The
        // entrance waits for the callback and reads the role's size only then.
        role.Setup(task.Args[0], () => AppearRole(graphic, task));
    }

    private void AppearRole(IGraphicHandler role, StoryTask task)
    {
        // Runs before the entrance, so an "a" option holds for slides, but the default fade
        // overwrites it with 0 and ends at 1.
        CheckExtensionCommands(role, task.Args);
        var entrance = commandMatcher.Parse(task.Args[1]);
        var width = Viewport.Rect.Width;
        // A fraction of 0.5 on a stage 1920 wide gives 960.
        var position = TryParseFloat(entrance.Value) * width;
        var size = role.WorldSize;
        Tween tween;
        switch (entrance.Key)
        {
            case "l":
                // Starts half the role's width beyond the edge: a role 400 wide starts at -200
                // here, or at 2120 from the right of a 1920 stage.
                role.PosX = -0.5f * size.X;
                tween = SlideTargetHorizontal(role, position, entrance.Duration);
                break;
            case "r":
                role.PosX = width + 0.5f * size.X;
                tween = SlideTargetHorizontal(role, position, entrance.Duration);
                break;
            case "b":
                role.PosY = -size.Y;
                role.PosX = position;
                tween = SlideTargetVertical(role, DefaultHeight, entrance.Duration);
                break;
            default:
                role.PosX = position;
                role.Alpha = 0f;
                tween = SetTargetAlpha(role, 1f, entrance.Duration);
                break;
        }
        LaunchTween(task.Delay, tween.Ease(DefaultEase));
    }

    private void CheckExtensionCommands(IGraphicHandler role, IReadOnlyList<string> args)
    {
        // The first two arguments are already used. Unknown keys are ignored here, and a repeated
        // key keeps its last value.
        for (var i = 2; i < args.Count; i++)
        {
            var state = commandMatcher.Parse(args[i]);
            switch (state.Key)
            {
                case "o":
                    role.Order = TryParseInteger(state.Value);
                    break;
                case "a":
                    role.Alpha = TryParseFloat(state.Value);
                    break;
            }
        }
    }

    private void RemoveRoleFromStory(IRole role, StoryTask task)
    {
        Gerage.RemoveRole(role.RoleID);
        var graphic = Graphic(role);
        // Both arguments are optional: a missing or unknown side fades the role out, and a missing
        // duration means 0.5 seconds.
        var side = task.Args.Count > 0 ? task.Args[0].ToLowerInvariant() : "";
        var duration = task.Args.Count > 1 ? TryParseFloat(task.Args[1]) : DefaultDuration;
        var width = Viewport.Rect.Width;
        var size = graphic.WorldSize;
        var tween = side switch
        {
            "l" => SlideTargetHorizontal(graphic, -0.5f * size.X, duration),
            "r" => SlideTargetHorizontal(graphic, width + 0.5f * size.X, duration),
            "b" => SlideTargetVertical(graphic, -size.Y, duration),
            _ => SetTargetAlpha(graphic, 0f, duration),
        };
        LaunchTween(task.Delay, tween.OnComplete(() => Gerage.RecycleRole(role)));
    }

    private static void SwitchRoleIllustration(IRole role, StoryTask task) =>
        role.SwitchPose(task, () =>
        {
            // The effect is optional and is set only after the pose switch calls back.
            if (task.Args.Count >= 2) role.SetPoseExtensionFX(task.Args[1]);
            Core.ReadNext(task.Delay);
        });

    private void LaunchRoleTweens(IRole role, StoryTask task)
    {
        var graphic = Graphic(role);
        var sequence = Sequence.Create().Ease(DefaultEase);
        foreach (var argument in task.Args)
        {
            var command = commandMatcher.Parse(argument);
            // The order is set immediately and adds no tween to the sequence.
            if (argument == "o" || command.Key == "o")
            {
                graphic.Order = TryParseInteger(command.Value);
                continue;
            }
            // "x" and "y" are scaled by the stage, so 0.25 of a height of 1080 is 270, while "s"
            // and "a" are used as given. An unknown key throws before the sequence is launched.
            sequence.Join(command.Key switch
            {
                "x" => SlideTargetHorizontal(graphic, TryParseFloat(command.Value) * Viewport.Rect.Width, command.Duration),
                "y" => SlideTargetVertical(graphic, TryParseFloat(command.Value) * Viewport.Rect.Height, command.Duration),
                "s" => SetTargetScale(graphic, TryParseFloat(command.Value), command.Duration),
                "a" => SetTargetAlpha(graphic, TryParseFloat(command.Value), command.Duration),
                _ => throw new InvalidOperationException($"Undefined command key: {command.Key}"),
            });
        }
        LaunchTween(task.Delay, sequence);
    }

    private static IGraphicHandler Graphic(IRole role) =>
        role as IGraphicHandler ?? throw new InvalidOperationException($"The role {role.RoleID} cannot be moved: it is no story graphic.");
}
