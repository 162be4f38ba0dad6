using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The "Scene" commands: story backgrounds fade in (and slide), pan, scale, fade and leave. Two
/// background objects take turns, so a new picture can fade in over the one before; the second
/// object draws over the first.
/// </summary>
public sealed class SceneController : StoryExecutor
{
    public const float DefaultSlideDuration = 0.5f;
    public const float DefaultFadeDuration = 0.5f;
    public const Ease DefaultEase = Ease.OutSine;

    private readonly CommandArgumentParser commandMatcher = CommandArgumentParser.Backgrounds;
    private readonly IBackground[] backgrounds = new IBackground[2];
    // The fade-out of each background object, cut off when the object is entered again before it ends.
    private readonly Sequence[] leaving = new Sequence[2];
    // The component's own rectangle: what it places things in.
    private UIRect Viewport => UIRect.Of(SceneObject);

    /// <param name="prototype">The template path of a background object.</param>
    /// <param name="bgPointer">The background in use at start: −1 for none.</param>
    public SceneController(string prototype, int bgPointer = -1)
    {
        Prototype = prototype;
        BgPointer = bgPointer;
    }

    public override string ServiceID => "Scene";

    public string Prototype { get; }

    public int BgPointer { get; private set; }

    public IReadOnlyList<IBackground> Backgrounds => backgrounds;

    public override void Execute(string key, StoryTask task)
    {
        switch (key)
        {
            case "Enter":
                AddBackground(task);
                break;
            case "Quit":
                RemvoeBackground(task);
                break;
            case "Motion":
                LaunchBackgroundTweens(task);
                break;
            case "Call":
                // Backgrounds answer no events; the story goes on as it does after any instant command.
                Core.ReadNext(task.Delay);
                break;
            default:
                throw new InvalidOperationException($"[Error] Undefined category : {key}");
        }
    }

    public override void OnSkippedEventHandler()
    {
        if (BgPointer == -1) return;
        var index = BgPointer;
        BgPointer = -1;
        leaving[index] = FadeOut(index, DefaultFadeDuration);
        leaving[index].Play();
    }

    /// <summary>The fraction of the stage area where a picture is aligned: "l", "r", "t", "b" or a number.</summary>
    public float GetTargetTweenValueWith(string direction, IGraphicHandler background)
    {
        var area = Viewport.Rect;
        var size = background.WorldSize;
        return direction switch
        {
            "l" => 0.5f * size.X / area.Width,
            "r" => 1f - 0.5f * size.X / area.Width,
            "t" => 1f - 0.5f * size.Y / area.Height,
            "b" => 0.5f * size.Y / area.Height,
            _ => TryParseFloat(direction),
        };
    }

    protected override void OnStarted()
    {
        var templates = Runtime.Templates;
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var obj = templates.Instantiate(Prototype, SceneObject);
            obj.Name = BackgroundBasic.ObjectName;
            obj.SetActive(false);
            backgrounds[i] = obj.GetComponent<IBackground>()
                ?? throw new InvalidOperationException($"The background template \"{Prototype}\" has no background component at its root.");
        }
    }

    private IBackground GetBackground()
    {
        BgPointer = (BgPointer + 1) % 2;
        leaving[BgPointer].Kill();
        return backgrounds[BgPointer];
    }

    private Sequence FadeOut(int index, float duration)
    {
        var background = backgrounds[index];
        return Sequence.Create().Join(SetTargetAlpha(Graphic(background), 0f, duration)).OnComplete(background.Dispose);
    }

    private void AddBackground(StoryTask task)
    {
        var background = GetBackground();
        background.SwitchIllustration(task.Target, () => BeginBackgroundFadeInProcessing(Graphic(background), task));
    }

    // The entry start is the aligned position in pixels, the same place "Motion" sends a picture to.
    private void BeginBackgroundFadeInProcessing(IGraphicHandler background, StoryTask task)
    {
        var placement = commandMatcher.Parse(task.Args[0]);
        var fadeIn = task.Args.Count > 1 ? TryParseFloat(task.Args[1]) : DefaultFadeDuration;
        var area = Viewport.Rect;
        var sequence = Sequence.Create();
        switch (placement.Key)
        {
            case "l" or "r":
                background.PosX = GetTargetTweenValueWith(placement.Key, background) * area.Width;
                if (placement.Value.Length > 0)
                {
                    sequence.Join(SlideTargetHorizontal(background, GetTargetTweenValueWith(placement.Value, background) * area.Width, placement.Duration));
                }
                break;
            case "t" or "b":
                background.PosY = GetTargetTweenValueWith(placement.Key, background) * area.Height;
                if (placement.Value.Length > 0)
                {
                    sequence.Join(SlideTargetVertical(background, GetTargetTweenValueWith(placement.Value, background) * area.Height, placement.Duration));
                }
                break;
        }
        background.Alpha = 0f;
        sequence.Join(SetTargetAlpha(background, 1f, fadeIn));
        LaunchTween(task.Delay, sequence.Ease(DefaultEase));
    }

    private void RemvoeBackground(StoryTask task)
    {
        BackgroundOnShow("Quit");
        var index = BgPointer;
        BgPointer = -1;
        var fadeOut = task.Args.Count > 0 ? TryParseFloat(task.Args[0]) : DefaultFadeDuration;
        leaving[index] = FadeOut(index, fadeOut);
        LaunchTween(task.Delay, leaving[index]);
    }

    private void LaunchBackgroundTweens(StoryTask task)
    {
        var graphic = Graphic(BackgroundOnShow("Motion"));
        var area = Viewport.Rect;
        var sequence = Sequence.Create();
        foreach (var argument in task.Args)
        {
            var command = commandMatcher.Parse(argument);
            sequence.Join(command.Key switch
            {
                "x" => SlideTargetHorizontal(graphic, GetTargetTweenValueWith(command.Value, graphic) * area.Width, command.Duration),
                "y" => SlideTargetVertical(graphic, GetTargetTweenValueWith(command.Value, graphic) * area.Height, command.Duration),
                "s" => SetTargetScale(graphic, TryParseFloat(command.Value), command.Duration),
                "a" => SetTargetAlpha(graphic, TryParseFloat(command.Value), command.Duration),
                _ => throw new InvalidOperationException($"Undefined command key: {command.Key}"),
            });
        }
        LaunchTween(task.Delay, sequence);
    }

    // A story that moves or removes a background before entering one is a data error; it is told
    // as such instead of as an index error.
    private IBackground BackgroundOnShow(string command) =>
        BgPointer >= 0
            ? backgrounds[BgPointer]
            : throw new InvalidOperationException($"Scene_{command}: no background is shown; a story enters one first.");

    private static IGraphicHandler Graphic(IBackground background) =>
        background as IGraphicHandler ?? throw new InvalidOperationException("The background cannot be moved: it is no story graphic.");
}
