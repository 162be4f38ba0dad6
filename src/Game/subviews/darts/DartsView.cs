/*
 * Moves the dart wall's hand, board and shelf between idling, playing and the outcome of a round.
 * Setup builds the idle loop that the other methods pause, rewind or restart, so it has to run
 * first. ReadyToPlay empties the shelf, zooms in and then fires the play callback; QuitPlay,
 * called by DartsRound after its last dart, undoes this and fires the end callback, which
 * DartsRound uses to score the board. WaitForNewRound, EndDartGame and AppearProperty then show
 * the outcome, while SetupViewState sets a state at once, without tweens.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The dart wall's presentation: the hand that idles by the shelf, picks the darts up and swings out
/// of the way; the zoom of the board during a round; the shelf's darts; the walls and the hidden item.
/// </summary>
public sealed class DartsView
{
    /// <summary>
    /// Visited in order at IdleStep seconds each, so one pass of the loop takes 3 × 2.5 = 7.5 s.
    /// </summary>
    public static readonly Vector3[] IdleOffsets = [new(-2.65f, -1.25f, 0f), new(-2.85f, -1.15f, 0f), new(-2.7f, -1.1f, 0f)];
    public const float IdleStep = 2.5f;
    public static readonly Vector3 HandReady = new(-2f, -1.1f, 0f);
    public static readonly Vector3 HandAway = new(-4f, -1.1f, 0f);
    public static readonly Vector3 HandHome = new(-2.7f, -1.1f, 0f);
    public const float HandReadyDuration = 0.5f;
    public const float PanelDartGap = 0.35f;
    public const float ZoomDuration = 0.5f;
    public const float ZoomScale = 1.1f;
    public const float HandAwayDuration = 0.3f;
    public const float HandAwayScale = 2f;
    public const float WallFade = 0.3f;
    public const float PropFade = 0.2f;
    /// <summary>
    /// Serves both as the index of the extra dart and as the number of regular ones, which hold
    /// indexes 0 to 2.
    /// </summary>
    public const int ExtraDart = 3;

    private Sequence tweenOfOffsetLoop;
    private Action? callbackOfPlayGame;
    private Action? callbackOfEndGame;
    /// <summary>
    /// Does nothing until Setup replaces it, so EnableBackButton needs no null check.
    /// </summary>
    private Action<bool> switchBackButton = static _ => { };

    public required SpriteRenderer Hand { get; init; }

    /// <summary>The darts waiting on the shelf; the fourth is the extra one.</summary>
    public required SpriteRenderer[] DartsOnPanel { get; init; }
    public required SceneObject CenterOfTarget { get; init; }
    public required SceneObject Background { get; init; }
    public required SceneObject Play { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
    public required SpriteRenderer Wall1 { get; init; }
    public required SpriteRenderer Wall2 { get; init; }
    public required SpriteRenderer Prop { get; init; }

    /// <summary>Played as a dart leaves the shelf.</summary>
    public required string PickUpSfx { get; init; }
    public AudioClip? PlaceSfx { get; init; }
    public AudioClip? WonSfx { get; init; }
    public AudioClip? LostSfx { get; init; }

    public bool HandIdling => tweenOfOffsetLoop.IsPlaying;

    /// <summary>Takes the stage's back-button switch, hidden while darts are in the hand.</summary>
    public void Setup(Action<bool> switchBackButton)
    {
        this.switchBackButton = switchBackButton;
        var hand = Hand.Transform;
        var loop = Sequence.Create();
        foreach (var offset in IdleOffsets)
            loop.Append(hand.LocalMoveTo(offset, IdleStep));
        // The same sequence is paused and restarted from round to round, so it must not be killed
        // automatically; ReleaseLoopSequence ends it.
        tweenOfOffsetLoop = loop.Loops(-1).SetAutoKill(false);
    }

    /// <summary>
    /// Holds one callback; a second call replaces the first.
    /// </summary>
    public void ObserveEventOfPlayGame(Action callback) => callbackOfPlayGame = callback;

    public void ObserveEventOfEndGame(Action callback) => callbackOfEndGame = callback;

    /// <summary>
    /// States 0 and 1 show the closed wall and differ only in the extra dart; 3 shows the opened
    /// wall without item, hand or play button. Any other value changes nothing.
    /// </summary>
    public void SetupViewState(int state)
    {
        switch (state)
        {
            case 0 or 1:
                // AppearProperty leaves this wall at zero alpha, so activating it without
                // restoring the colour would show nothing.
                Wall1.Color = Color.White;
                Wall1.SceneObject.SetActive(true);
                Wall2.SceneObject.SetActive(false);
                Prop.SceneObject.SetActive(false);
                for (var i = 0; i < DartsOnPanel.Length; i++)
                    DartsOnPanel[i].SceneObject.SetActive(i < ExtraDart || state == 1);
                break;
            case 3:
                Prop.SceneObject.SetActive(false);
                Wall1.SceneObject.SetActive(false);
                Wall2.Color = Color.White;
                Wall2.SceneObject.SetActive(true);
                DisableHand();
                Play.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Needs shootTimes to be no more than the shelf's darts. With three, the pick-up lasts 0.5 + 3
    /// × 0.35 = 1.55 s before the zoom starts.
    /// </summary>
    public void ReadyToPlay(int shootTimes)
    {
        tweenOfOffsetLoop.Pause();
        Play.SetActive(false);
        EnableBackButton(false);
        var pickUp = Sequence.Create().Append(Hand.Transform.MoveTo(HandReady, HandReadyDuration).Ease(Ease.OutBack));
        for (var i = 0; i < shootTimes; i++)
        {
            // A local for each pass gives each callback its own dart; capturing i instead would
            // leave them all reading its final value.
            var dart = DartsOnPanel[i].SceneObject;
            pickUp.AppendCallback(() =>
            {
                dart.SetActive(false);
                EngineUtility.PlayOneShotSfx(PickUpSfx);
            }).AppendInterval(PanelDartGap);
        }
        pickUp.OnComplete(ZoomIn);
    }

    public void QuitPlay(int numberOfUsableDarts)
    {
        for (var i = 0; i < ExtraDart; i++)
            DartsOnPanel[i].SceneObject.SetActive(true);
        // With 3 usable darts the fourth stays as it was; with 4 it returns to the shelf too.
        if (numberOfUsableDarts > ExtraDart)
            DartsOnPanel[ExtraDart].SceneObject.SetActive(true);
        var board = Background.Transform;
        // These two tweens run outside the sequence below and last 0.5 s against its 0.3 s, so the
        // end callback fires while the board is still settling.
        board.MoveTo(Vector3.Zero, ZoomDuration).Ease(Ease.OutSine);
        board.ScaleTo(1f, ZoomDuration).Ease(Ease.OutSine);
        Sequence.Create()
            .Join(Hand.Transform.MoveTo(HandHome, HandAwayDuration).Ease(Ease.OutSine))
            .Join(Hand.Transform.ScaleTo(1f, HandAwayDuration).Ease(Ease.OutSine))
            .Join(Hand.FadeTo(1f, HandAwayDuration).Ease(Ease.OutSine))
            .OnComplete(() =>
            {
                // Restarted before the callback, so that a handler that stops the hand, as
                // EndDartGame does, has the last word.
                tweenOfOffsetLoop.Restart();
                callbackOfEndGame?.Invoke();
            });
    }

    public void EnableArrow() => DartsOnPanel[ExtraDart].SceneObject.SetActive(true);

    public void DisableHand()
    {
        Hand.SceneObject.SetActive(false);
        tweenOfOffsetLoop.Pause();
    }

    /// <summary>A lost round: the play button and the stage's back button come back.</summary>
    public void WaitForNewRound()
    {
        PlayClip(LostSfx);
        Play.SetActive(true);
        EnableBackButton(true);
    }

    public void EndDartGame()
    {
        Hand.SceneObject.SetActive(false);
        tweenOfOffsetLoop.Rewind();
        Play.SetActive(false);
        EnableBackButton(false);
    }

    /// <summary>The board panel swings away and the item behind it fades in; it takes taps once it is there.</summary>
    public void AppearProperty()
    {
        PlayClip(WonSfx);
        // The item must carry a box collider, or the method fails with a null reference when it
        // switches the area off.
        var itemArea = Prop.SceneObject.GetComponent<Tovalith.Platform.Input.BoxCollider2D>()!;
        // Made transparent before it is activated, so it does not flash at full opacity ahead of
        // its fade.
        Prop.Color = Color.White.WithAlpha(0f);
        Prop.SceneObject.SetActive(true);
        Wall2.Color = Color.White.WithAlpha(0f);
        Wall2.SceneObject.SetActive(true);
        itemArea.Enabled = false;
        // The walls cross-fade together for 0.3 s, then the item fades in for 0.2 s, so taps count
        // after 0.5 s.
        Sequence.Create()
            .Join(Wall1.FadeTo(0f, WallFade))
            .Join(Wall2.FadeTo(1f, WallFade))
            .Append(Prop.FadeTo(1f, PropFade))
            .OnComplete(() => itemArea.Enabled = true);
    }

    public void EnableBackButton(bool enable) => switchBackButton(enable);

    public void ReleaseLoopSequence() => tweenOfOffsetLoop.Kill();

    /// <summary>
    /// A null clip is simply silent, which lets the optional sounds be passed unchecked; DartsRound
    /// plays its own through here too.
    /// </summary>
    public static void PlayClip(AudioClip? clip)
    {
        if (clip is not null)
            EngineUtility.PlayOneShotSfx(clip);
    }

    private void ZoomIn()
    {
        var center = CenterOfTarget.Transform.Position;
        var board = Background.Transform;
        // Scaling by 1.1 also pushes the target's centre outwards, so the shift is scaled to match
        // and brings it to the world origin, around which darts are aimed. A centre at (2, 1)
        // would be scaled to (2.2, 1.1) and moved by (-2.2, -1.1). This counts on the board
        // starting at the origin at scale 1.
        board.MoveTo(-ZoomScale * center, ZoomDuration).Ease(Ease.OutSine);
        board.ScaleTo(ZoomScale, ZoomDuration).Ease(Ease.OutSine);
        Sequence.Create()
            .Join(Hand.Transform.MoveTo(HandAway, HandAwayDuration).Ease(Ease.OutSine))
            .Join(Hand.Transform.ScaleTo(HandAwayScale, HandAwayDuration).Ease(Ease.OutSine))
            .Join(Hand.FadeTo(0f, HandAwayDuration).Ease(Ease.OutSine))
            .OnComplete(() => callbackOfPlayGame?.Invoke());
    }
}
