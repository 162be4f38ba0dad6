using Tovalith;
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// What the break door shows: the scene, the hit flash and speed lines, the tap mark, the two cuts of the
/// ending (final kick, bursting door) and the cover between them.
/// </summary>
public sealed class BreakDoorView
{
    public const float HitSeconds = 0.3f;
    public const float ShakeStrength = 0.5f;
    public const float ShakeVibrato = 30f;
    public const float ShakeRandomness = 90f;
    public const float FocusLinesGrowTo = 1.3f;
    public const float TransitionFadeSeconds = 0.3f;
    public static readonly Color FlashColor = new(0.2f, 0.2f, 0.2f, 1f);

    private Sequence shake;
    private Vector3 levelOrigin;

    public required SceneObject Level { get; init; }
    public required SpriteRenderer Fx { get; init; }
    public required SpriteRenderer FocusLines { get; init; }
    public required BasicClickSensor Sensor { get; init; }
    public required SceneObject ClickFx { get; init; }
    public required CutAnimation FinalKickAnimation { get; init; }
    public required CutAnimation DoorBrokenAnimation { get; init; }
    public required SpriteRenderer Transition { get; init; }

    public Action? OnCutSwitched { get; set; }
    public Action? BeginDialogue { get; set; }

    /// <summary>Remembers where the scene rests, so a hit that restarts a running shake starts from rest.</summary>
    public void Setup() => levelOrigin = Level.Transform.LocalPosition;

    public void Hit(Vector2 point)
    {
        Fx.Color = FlashColor;
        FocusLines.Color = Color.Black;
        FocusLines.Transform.LocalScale = Vector3.One;
        ClickFx.Transform.Position = new Vector3(point, ClickFx.Transform.Position.Z);
        ClickFx.SetActive(false);
        ClickFx.SetActive(true);
        shake.Kill();
        Level.Transform.LocalPosition = levelOrigin;
        shake = Sequence.Create()
            .Join(Level.Transform.ShakePosition(HitSeconds, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeVibrato, ShakeRandomness))
            .Join(Fx.FadeTo(0f, HitSeconds))
            .Join(FocusLines.FadeTo(0f, HitSeconds))
            .Join(FocusLines.Transform.ScaleTo(FocusLinesGrowTo, HitSeconds));
    }

    /// <summary>Restores the kicking picture for a fresh attempt.</summary>
    public void Reset()
    {
        Sensor.SceneObject.SetActive(true);
        Level.SetActive(true);
        Fx.SceneObject.SetActive(true);
        FocusLines.SceneObject.SetActive(true);
        ClickFx.SetActive(false);
        Transition.SceneObject.SetActive(false);
        FinalKickAnimation.Stop();
        DoorBrokenAnimation.Stop();
    }

    /// <summary>The final kick, then the cut to the bursting door, then the dialogue.</summary>
    public void PlayFinalKick()
    {
        Sensor.SceneObject.SetActive(false);
        FinalKickAnimation.Play(SwitchToDoorBroken);
    }

    private void SwitchToDoorBroken()
    {
        Transition.SceneObject.SetActive(true);
        Transition.Alpha = 1f;
        Transition.FadeTo(0f, TransitionFadeSeconds).Ease(Ease.OutSine);
        OnCutSwitched?.Invoke();
        DoorBrokenAnimation.Play(() => BeginDialogue?.Invoke());
        Sensor.SceneObject.SetActive(false);
        Fx.SceneObject.SetActive(false);
        FocusLines.SceneObject.SetActive(false);
        ClickFx.SetActive(false);
        Level.SetActive(false);
    }
}
