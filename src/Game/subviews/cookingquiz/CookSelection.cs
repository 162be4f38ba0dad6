/*
 * Shows a question with its four answer balloons and reports which one the player picks.
 * StartSelection resets the pieces and pops in the question, EnterMenu then brings the recipe and
 * the balloons, and taps count once the last balloon has settled. Pick closes input at once, plays
 * its motion and calls NotifyResultOfSelection when that ends. The steps are chained by timed
 * calls rather than by tween callbacks, so the durations must stay in agreement; StartSelection
 * and HideForResult cancel whatever is still pending.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace SubView;

/// <summary>
/// The red panda's side of a question: its speech balloon, the recipe and the four answer balloons
/// (balloon i is answer i). Balloons take taps only once the menu has entered; a pick reports its
/// balloon when the pick's own motion has ended.
/// </summary>
public sealed class CookSelection : SceneComponent
{
    public const float PopInSeconds = 0.3f;
    public const float MenuDelay = 0.5f;
    public const float BalloonStagger = 0.15f;
    public const float BalloonRise = 0.3f;
    public const float PickPulse = 0.15f;
    public const float PickFade = 0.2f;
    public const float OthersFade = 0.35f;
    public const float HandBob = 0.15f;
    /// <summary>
    /// The raised hand lasts 0.15 + 0.15 + 1.65 = 1.95 seconds from the tap. The next question
    /// comes 2.5 seconds after it (0.5 for the pick, 2 for the comment), so the usual pose is back
    /// in time.
    /// </summary>
    public const float HandWait = 1.65f;
    public const float BalloonRiseUnits = 0.25f;
    public const float PickedScale = 0.7f;
    static readonly Vector3 RecipeFrom = new(1.7f, -3.7f, 0f);
    static readonly Color PickedTint = new(0.5f, 0.5f, 0.5f);

    /// <summary>Seconds from asking a question until its balloons take taps.</summary>
    public const float SecondsUntilTouchable = PopInSeconds + MenuDelay + BalloonRise + BalloonStagger * (CookData.NumberOfSelections - 1) + BalloonRise;

    /// <summary>Seconds from a tap on a balloon until the pick is reported.</summary>
    public const float SecondsOfPick = PickPulse * 2f + PickFade;

    /// <summary>
    /// Resting places recorded at creation, before any motion. Both the rise and the reset aim at
    /// them, so repeated questions do not make the balloons drift.
    /// </summary>
    private Vector3[] balloonPlaces = [];
    private Vector3 recipePlace;
    /// <summary>
    /// The only gate on picks: balloons are active, though transparent, before the menu enters, and
    /// their sensors are not switched off.
    /// </summary>
    private bool touchable;

    public required SpriteRenderer BalloonOfMainDialogue { get; init; }
    public required TextLabel TextOfMainDialogue { get; init; }
    public required SpriteRenderer[] BalloonOfSelections { get; init; }
    public required TextLabel[] TextOfSelections { get; init; }
    public required SpriteRenderer TapFx { get; init; }
    public required SpriteRenderer RedPanda1 { get; init; }
    public required SpriteRenderer RedPanda2 { get; init; }
    public required SpriteRenderer Recipe { get; init; }
    public string SfxOfPopUp { get; init; } = "";
    public string SfxOfSelection { get; init; } = "";

    public Action<int> NotifyResultOfSelection { get; set; } = _ => { };

    public bool Touchable => touchable;

    protected override void OnCreated()
    {
        balloonPlaces = [.. BalloonOfSelections.Select(b => b.Transform.LocalPosition)];
        recipePlace = Recipe.Transform.LocalPosition;
        // The loop index becomes the sensor's ID, which Pick uses as the balloon and answer
        // number.
        for (var i = 0; i < BalloonOfSelections.Length; i++)
            BasicClickSensor.Setup(BalloonOfSelections[i], sensor => Pick(sensor.ID), i);
    }

    public void StartSelection(CookData data)
    {
        // Timed steps of an earlier question must not run into this one; a leftover could open
        // input too early.
        CancelInvoke();
        touchable = false;
        TextOfMainDialogue.Text = data.Question;
        for (var i = 0; i < BalloonOfSelections.Length; i++)
        {
            TextOfSelections[i].Text = data.SelectionsPanda[i];
            // Undoes the scale, tint and position a pick may have left behind. The balloon is
            // active from now on but stays invisible until RiseBalloon fades it in.
            ResetBalloon(i);
            BalloonOfSelections[i].SceneObject.SetActive(true);
            BalloonOfSelections[i].Alpha = 0f;
        }
        TapFx.SceneObject.SetActive(false);
        Recipe.SceneObject.SetActive(false);
        RedPanda2.SceneObject.SetActive(false);
        RedPanda1.SceneObject.SetActive(true);

        BalloonOfMainDialogue.SceneObject.SetActive(true);
        // Starts from nothing so that the pop-in plays for each question, though the balloon was
        // already showing the last comment.
        BalloonOfMainDialogue.Transform.LocalScale = Vector3.Zero;
        BalloonOfMainDialogue.Alpha = 0f;
        BalloonOfMainDialogue.Transform.ScaleTo(1f, PopInSeconds).Ease(Ease.OutBack);
        BalloonOfMainDialogue.FadeTo(1f, PopInSeconds);
        PlaySfx(SfxOfPopUp);
        Invoke(EnterMenu, PopInSeconds + MenuDelay);
    }

    /// <summary>
    /// Reuses the question's balloon, which stays up during the pick; the next StartSelection
    /// overwrites the text.
    /// </summary>
    public void ShowComment(string comment) => TextOfMainDialogue.Text = comment;

    /// <summary>Hides the question's pieces for the result; the red panda stays.</summary>
    public void HideForResult()
    {
        // Stops a half-finished entrance or an unreported pick, so neither can bring pieces back
        // or notify the quiz after this.
        CancelInvoke();
        touchable = false;
        BalloonOfMainDialogue.SceneObject.SetActive(false);
        TapFx.SceneObject.SetActive(false);
        foreach (var balloon in BalloonOfSelections) balloon.SceneObject.SetActive(false);
        RedPanda2.SceneObject.SetActive(false);
        RedPanda1.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Timeline from here: the recipe moves for 0.3 seconds, then the balloons start at 0.3, 0.45,
    /// 0.6 and 0.75, and the last one settles at 1.05.
    /// </summary>
    private void EnterMenu()
    {
        Recipe.SceneObject.SetActive(true);
        Recipe.Transform.Position = RecipeFrom;
        Recipe.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Recipe.Transform.LocalMoveTo(recipePlace, BalloonRise).Ease(Ease.OutSine);
        Recipe.Transform.LocalRotateZTo(0f, BalloonRise).Ease(Ease.OutSine);
        for (var i = 0; i < BalloonOfSelections.Length; i++)
        {
            // A for loop has one shared variable, so without this copy each delayed call would see
            // its final value, 4, and index past the last balloon.
            var index = i;
            Invoke(() => RiseBalloon(index), BalloonRise + BalloonStagger * i);
        }
        // SecondsUntilTouchable counts from StartSelection, 1.85 seconds in all. The 0.8 already
        // spent before this method is taken off, leaving 1.05, just when the last balloon settles.
        Invoke(() => touchable = true, SecondsUntilTouchable - PopInSeconds - MenuDelay);
    }

    private void RiseBalloon(int i)
    {
        PlaySfx(SfxOfPopUp);
        var balloon = BalloonOfSelections[i];
        // Begins a quarter unit below the resting place and climbs back to it while fading in.
        balloon.Transform.LocalPosition = balloonPlaces[i] - new Vector3(0f, BalloonRiseUnits, 0f);
        balloon.Transform.LocalMoveTo(balloonPlaces[i], BalloonRise).Ease(Ease.OutBack);
        balloon.FadeTo(1f, BalloonRise);
    }

    private void Pick(int i)
    {
        if (!touchable)
            return;
        // Closed before any motion starts, so a second tap during the pick cannot report another
        // answer. It opens again only through the next EnterMenu.
        touchable = false;
        PlaySfx(SfxOfSelection);
        TapFx.Transform.Position = BalloonOfSelections[i].Transform.Position;
        TapFx.SceneObject.SetActive(true);

        var picked = BalloonOfSelections[i];
        // Two yoyo loops shrink the balloon to 0.7 and bring it back, 0.15 seconds each way. The
        // tint below keeps the same rhythm.
        picked.Transform.ScaleTo(PickedScale, PickPulse).Ease(Ease.OutSine).Loops(2, LoopType.Yoyo);
        picked.ColorTo(PickedTint, PickPulse).Ease(Ease.OutSine).Loops(2, LoopType.Yoyo);
        // Waits out the 0.3 second pulse and then fades for 0.2, ending at 0.5 together with
        // SecondsOfPick. The other balloons are gone by 0.35.
        Invoke(() => picked.FadeTo(0f, PickFade), PickPulse * 2f);
        for (var other = 0; other < BalloonOfSelections.Length; other++)
            if (other != i)
                BalloonOfSelections[other].FadeTo(0f, OthersFade);

        RaiseHand();
        Invoke(() =>
        {
            // The balloons go back to full size, in place and transparent, before the listener
            // hears of the pick, so it finds them ready for another question.
            for (var b = 0; b < BalloonOfSelections.Length; b++) ResetBalloon(b);
            NotifyResultOfSelection(i);
        }, SecondsOfPick);
    }

    private void RaiseHand()
    {
        RedPanda1.SceneObject.SetActive(false);
        Recipe.SceneObject.SetActive(false);
        RedPanda2.SceneObject.SetActive(true);
        var hand = RedPanda2.Transform;
        // Read before the movement so the hand returns to its own height; later picks then start
        // from the same place.
        var y = hand.Position.Y;
        Sequence.Create()
            .Append(hand.MoveYTo(-2f, HandBob))
            .Append(hand.MoveYTo(y, HandBob))
            .AppendInterval(HandWait)
            .AppendCallback(() =>
            {
                RedPanda2.SceneObject.SetActive(false);
                RedPanda1.SceneObject.SetActive(true);
            });
    }

    /// <summary>
    /// Sets the alpha to zero along with the white tint, so a reset balloon is invisible until it
    /// rises again. OnCreated must have recorded the places first.
    /// </summary>
    private void ResetBalloon(int i)
    {
        var balloon = BalloonOfSelections[i];
        balloon.Transform.LocalScale = Vector3.One;
        balloon.Transform.LocalPosition = balloonPlaces[i];
        balloon.Color = Color.White.WithAlpha(0f);
    }

    private static void PlaySfx(string clip)
    {
        if (clip != "")
            EngineUtility.PlayOneShotSfx(clip);
    }
}
