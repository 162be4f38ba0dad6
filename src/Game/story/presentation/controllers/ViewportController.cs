using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The "Vp" commands: "VibOnce" shakes the story view once, with the strength the target gives (1
/// when it is no number); whoever listens to <see cref="OnVibration"/> shakes along. The story goes
/// on by the task's delay without waiting for the shake.
/// </summary>
public sealed class ViewportController : StoryExecutor, IViewportVibration
{
    public const float ShakeDuration = 0.5f;
    public const float StrengthUnit = 10f;
    /// <summary>Swings over the whole shake.</summary>
    public const float Vibrations = 20f;
    public const float Randomness = 90f;

    private Vector2 offset;
    private Vector2 rest;
    private Tween shake;

    public required UIRect Viewport { get; init; }

    public event Action<Vector2>? OnVibration;

    public override string ServiceID => "Vp";

    public override void Execute(string key, StoryTask task)
    {
        if (key == "VibOnce")
        {
            VibrateOnce(float.TryParse(task.Target, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var strength) ? strength : 1f);
        }
        Core.ReadNext(task.Delay);
    }

    void IViewportVibration.VibrateOnce(int times) => VibrateOnce(times);

    public void VibrateOnce(float strength)
    {
        shake.Complete();
        offset = Vector2.Zero;
        shake = Tween.Shake(() => offset, v => offset = v, ShakeDuration, new Vector2(strength * StrengthUnit * PlayerOptions.Of(Runtime).EffectScale), Vibrations / ShakeDuration, Randomness, false, true)
            .SetTarget(Viewport)
            .OnUpdate(ApplyOffset)
            .OnComplete(ApplyOffset);
    }

    protected override void OnCreated() => rest = Viewport.AnchoredPosition;

    private void ApplyOffset()
    {
        Viewport.AnchoredPosition = rest + offset;
        OnVibration?.Invoke(offset);
    }
}
