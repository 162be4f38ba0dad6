using Tovalith.Nuvra;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The "scr" effect of stories: covers the room with a colour ("Fx_On scr #000000 1" turns it black over
/// 1 s) and uncovers it again ("Fx_Off scr 0.5").
/// </summary>
public sealed class FullScreen : MonoEffectBase
{
    public const float DefaultDuration = 0.5f;

    public required Image Transition { get; init; }

    public override string ID => "scr";

    public override void Launch(IReadOnlyList<string> commands)
    {
        TweenEngine.Current.Complete(Transition);
        var color = commands.Count > 0 ? GetColor(commands[0]) : Color.Black;
        var duration = commands.Count >= 2 ? TryParseFloat(commands[1]) : DefaultDuration;
        Transition.ColorTo(color, duration).Ease(DefaultEase);
    }

    public override void Termenate(IReadOnlyList<string> commands)
    {
        // A cover still coming on would otherwise keep colouring the screen under the fade.
        TweenEngine.Current.Complete(Transition);
        var duration = commands.Count > 0 ? TryParseFloat(commands[0]) : DefaultDuration;
        Transition.FadeTo(0f, duration).Ease(DefaultEase);
    }
}
