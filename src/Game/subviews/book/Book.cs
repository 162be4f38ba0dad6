/*
 * Shows one of two spreads according to SubViewData.Parameter and turns between them. Enabling the
 * view sets the pages and the one usable arrow from that value; a tap on an arrow leads to
 * OnPageTurn, which stores the new value and then animates towards it. Input is off for the whole
 * turn and returns when the closing scale tween completes.
 */
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// A book of two spreads, turned with the arrows while a hand sweeps over the page. It holds clues
/// only: the open spread is all it records.
/// </summary>
public sealed class Book : SubViewExploration
{
    public const float FlickDuration = 0.4f;
    public const float RestingScale = 1.3f;
    public const float TurningScale = 1f;
    public const float HandSweep = 3f;
    public const string FirstSpread = "0";
    public const string SecondSpread = "1";
    public const int Left = -1;
    public const int Right = 1;

    public required SpriteRenderer[] Pages { get; init; }
    public required SceneObject BookRoot { get; init; }
    public required SceneObject HandRoot { get; init; }
    public required SpriteRenderer ButtonLeft { get; init; }
    public required SpriteRenderer ButtonRight { get; init; }

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(ButtonLeft, OnPageTurn, Left);
        BasicClickSensor.Setup(ButtonRight, OnPageTurn, Right);
        HandRoot.SetActive(false);
    }

    protected override void OnEnabled()
    {
        SetArrowState();
        foreach (var page in Pages)
            page.SceneObject.SetActive(SubViewData.Parameter == SecondSpread);
    }

    /// <summary>
    /// The arrow is made transparent before it is activated, so it fades in instead of popping up
    /// at full strength.
    /// </summary>
    private void SetArrowState()
    {
        var shown = SubViewData.Parameter == FirstSpread ? ButtonRight : ButtonLeft;
        var hidden = shown == ButtonRight ? ButtonLeft : ButtonRight;
        hidden.SceneObject.SetActive(false);
        shown.Color = Color.White.WithAlpha(0f);
        shown.SceneObject.SetActive(true);
        shown.FadeTo(1f, FlickDuration);
    }

    private void OnPageTurn(BasicClickSensor sensor)
    {
        Utils.SwitchGlobleSensor(false);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxFlick);
        ButtonLeft.SceneObject.SetActive(false);
        ButtonRight.SceneObject.SetActive(false);
        var forward = sensor.ID == Right;
        // Stored before the animation starts, because SetArrowState reads it in the callback below
        // to pick the arrow for the new spread.
        SubViewData.Parameter = forward ? SecondSpread : FirstSpread;
        // Going forward, the inactive pages must be active at zero alpha for their fade to be
        // seen. Going back, they stay active until the fade has ended.
        if (forward)
            foreach (var page in Pages)
            {
                page.Color = Color.White.WithAlpha(0f);
                page.SceneObject.SetActive(true);
            }

        // The shrink and the page fades share one 0.4 s step; the callback then starts 0.4 s of
        // growth, so input returns after about 0.8 s.
        var turn = Sequence.Create().Append(BookRoot.Transform.ScaleTo(TurningScale, FlickDuration).Ease(Ease.OutSine));
        foreach (var page in Pages)
            turn.Join(page.FadeTo(forward ? 1f : 0f, FlickDuration));
        turn.AppendCallback(() =>
        {
            if (!forward)
                foreach (var page in Pages)
                    page.SceneObject.SetActive(false);
            SetArrowState();
            BookRoot.Transform.ScaleTo(RestingScale, FlickDuration).Ease(Ease.OutSine).OnComplete(() => Utils.SwitchGlobleSensor(true));
        });

        // An earlier sweep leaves the hand at -3 or 3, so it returns to the middle before it is
        // shown again.
        HandRoot.Transform.LocalPosition = HandRoot.Transform.LocalPosition with { X = 0f };
        HandRoot.SetActive(true);
        HandRoot.Transform.LocalMoveXTo(forward ? -HandSweep : HandSweep, FlickDuration).Ease(Ease.OutSine)
            .OnComplete(() => HandRoot.SetActive(false));
    }
}
