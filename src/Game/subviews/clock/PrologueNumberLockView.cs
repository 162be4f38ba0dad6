using Tovalith;
using System.Numerics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>The four wheels of the number lock, their arrows, the rolling copy of the outgoing digit and the opened lock.</summary>
public sealed class PrologueNumberLockView
{
    public const float RollOffset = 2f;
    public const float WheelReturnSeconds = 0.3f;
    public const float SubstitudeMoveSeconds = 0.2f;
    public const float UnlockFadeSeconds = 1f;

    /// <summary>The digit shown on each wheel, position 0 leftmost.</summary>
    public required IReadOnlyList<SpriteRenderer> Codes { get; init; }
    public required SpriteRenderer Substitude { get; init; }

    /// <summary>Digit pictures named "0" to "9".</summary>
    public required SpriteSet Atlas { get; init; }
    public required IReadOnlyList<BasicClickSensor> UpArrows { get; init; }
    public required IReadOnlyList<BasicClickSensor> DownArrows { get; init; }
    public required SpriteRenderer BgUnlock { get; init; }

    public Action? Callback { get; set; }

    public void ShowDigit(int wheel, int digit) => Codes[wheel].Sprite = Atlas.Get(digit.ToString());

    /// <summary>
    /// Rolls a wheel to its new digit: the old digit slides away on a copy while the wheel slides in from
    /// the other side. Input is off for the roll; the callback runs when it is done.
    /// </summary>
    public void Roll(int wheel, int digit, bool up, Action<bool> switchInput)
    {
        var offset = up ? -RollOffset : RollOffset;
        var code = Codes[wheel];
        Substitude.Sprite = code.Sprite;
        Substitude.Transform.Position = code.Transform.Position;
        Substitude.SceneObject.SetActive(true);
        code.Transform.Position += Vector3.UnitY * offset;
        ShowDigit(wheel, digit);
        switchInput(false);
        var substitudeEnd = Substitude.Transform.LocalPosition.Y - offset;
        Sequence.Create()
            .Join(code.Transform.LocalMoveYTo(0f, WheelReturnSeconds).Ease(Ease.OutBack))
            .Join(Substitude.Transform.LocalMoveYTo(substitudeEnd, SubstitudeMoveSeconds).Ease(Ease.OutBack))
            .AppendCallback(() =>
            {
                Substitude.SceneObject.SetActive(false);
                switchInput(true);
                Callback?.Invoke();
            });
    }

    public void ShowUnlocked(Action onShown)
    {
        BgUnlock.SceneObject.SetActive(true);
        BgUnlock.Alpha = 0f;
        BgUnlock.FadeTo(1f, UnlockFadeSeconds).OnComplete(onShown);
    }
}
