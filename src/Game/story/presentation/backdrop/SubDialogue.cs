/*
 * Plays a timed comment in which banners, a picture and a balloon enter, drift and leave. Init
 * builds two paused, reusable sequences and must run before the first PlayAnimationOfDialogue,
 * which stores the picture index and text and schedules Replay. Replay restarts the main sequence,
 * whose callbacks drive the rest: PlayAnimationOfStep2 brings in the picture, shadow and balloon,
 * ReadyToQuit fades the picture and shadow, and CleanCurrentDialogue hides everything. The
 * callbacks share illustrationId, read at the moment each one runs.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// A short comment inside a puzzle view: a yellow and a red banner fly in, one character picture
/// shows with its shadow and a speech balloon, and everything flies out again, in about 1.8 s.
/// </summary>
public sealed class SubDialogue : SceneComponent
{
    public const float StartDelay = 0.2f;

    private Sequence animOfDialogue;
    private Sequence animOfBalloon;
    private int illustrationId;

    public required SceneObject Root { get; init; }
    public required SpriteRenderer BgRed { get; init; }
    public required SpriteRenderer BgYellow { get; init; }
    public required SceneObject RootOfIllustration { get; init; }
    public IReadOnlyList<SpriteRenderer> Illustrations { get; init; } = [];
    public required SpriteRenderer Shadow { get; init; }
    public required Image BalloonOfDialogue { get; init; }
    public required TextLabel TextOfDialogue { get; init; }

    public int IllustrationId => illustrationId;

    public void Init()
    {
        var yellow = BgYellow.Transform;
        // The laid-out scale and balloon position are read before the tweens are built, because
        // those tweens write the same properties and need these values as their targets.
        var laidOutScale = yellow.LocalScale;
        var balloon = BalloonOfDialogue.UIRect;
        var balloonX = balloon.AnchoredPosition.X;
        // Steps run in order: 0.25 s in, 0.01 s to unfold the scale, 1.35 s of slow drift, 0.2 s
        // out, 1.81 s in all. ReadyToQuit therefore fires at 1.61 s, and its 0.2 s fades end
        // together with the fly-out. Without SetAutoKill(false) the sequence would be gone after
        // one run and Replay could not restart it.
        animOfDialogue = Sequence.Create()
            .Append(yellow.LocalMoveXTo(yellow.LocalPosition.X, 0.25f).From(3f).Ease(Ease.InSine).OnComplete(() =>
            {
                BgRed.SceneObject.SetActive(true);
                PlayAnimationOfStep2();
            }))
            .Append(yellow.ScaleTo(laidOutScale, 0.01f).From(new Vector3(0.1f, 0.35f, 1f)))
            .Append(yellow.LocalMoveXTo(0.1f, 1.35f).OnComplete(ReadyToQuit))
            .Join(BgRed.Transform.LocalMoveXTo(-0.1f, 1.35f))
            .Join(RootOfIllustration.Transform.LocalMoveTo(new Vector3(-0.1f, 0.01f, 0f), 1.35f))
            .Append(yellow.LocalMoveXTo(5f, 0.2f).Ease(Ease.OutSine))
            .Join(BgRed.Transform.LocalMoveXTo(5f, 0.2f).Ease(Ease.OutSine))
            .SetAutoKill(false)
            .OnComplete(CleanCurrentDialogue)
            .Pause();
        // Started by step 2 at 0.25 s and 0.7 s long, so it is over before the banners fly out.
        animOfBalloon = Sequence.Create()
            .Append(Fade(BalloonOfDialogue, 1f, 0.5f).From(0f).Ease(Ease.OutSine))
            .Join(Fade(TextOfDialogue, 1f, 0.5f).From(0f).Ease(Ease.OutSine))
            .Join(MoveX(balloon, balloonX, 0.5f).From(150f).Ease(Ease.OutSine))
            .Append(MoveX(balloon, 135f, 0.2f).Ease(Ease.InSine))
            .SetAutoKill(false)
            .Pause();
        BgRed.SceneObject.SetActive(false);
        BalloonOfDialogue.SceneObject.SetActive(false);
    }

    /// <exception cref="IndexOutOfRangeException">No picture has this index.</exception>
    public void PlayAnimationOfDialogue(int id, string dialogueContent)
    {
        // Checked before anything is changed, so a refused index leaves a scheduled comment as it
        // was. With the default empty list every index is refused.
        if (id < 0 || id >= Illustrations.Count)
        {
            throw new IndexOutOfRangeException($"The comment has {Illustrations.Count} pictures; picture {id} is asked for.");
        }
        illustrationId = id;
        TextOfDialogue.Text = dialogueContent;
        // A second call within StartDelay replaces the pending start, so the comment plays once,
        // with the newest picture and text.
        CancelInvoke(Replay);
        Invoke(Replay, StartDelay);
    }

    public void KillAnimation()
    {
        animOfDialogue.Kill();
        animOfBalloon.Kill();
    }

    protected override void OnDestroyed() => KillAnimation();

    private void Replay()
    {
        // All pictures are hidden, not just the current one, since illustrationId may have changed
        // while an earlier comment was still showing its own picture.
        foreach (var picture in Illustrations) picture.SceneObject.SetActive(false);
        animOfDialogue.Restart();
        Root.SetActive(true);
    }

    private void PlayAnimationOfStep2()
    {
        var picture = Illustrations[illustrationId];
        // Starts as a black silhouette and brightens to its own colours in 0.3 s. Setting the
        // whole colour also restores the alpha that ReadyToQuit took to 0 in the last run.
        picture.Color = new Color(0f, 0f, 0f);
        Tween.To(() => picture.Color, c => picture.Color = c, Color.White, 0.3f).SetTarget(picture).Ease(Ease.OutSine);
        picture.SceneObject.SetActive(true);
        Shadow.Sprite = picture.Sprite;
        // The shadow starts exactly behind the picture and slides out to the lower right; without
        // this reset it would start from the offset where the last run left it.
        Shadow.Transform.LocalPosition = picture.Transform.LocalPosition;
        Shadow.Color = new Color(0f, 0f, 0f);
        Shadow.Transform.LocalMoveTo(picture.Transform.LocalPosition + new Vector3(0.1f, -0.1f, 0f), 1f);
        Shadow.SceneObject.SetActive(true);
        animOfBalloon.Restart();
        BalloonOfDialogue.SceneObject.SetActive(true);
    }

    private void ReadyToQuit()
    {
        var picture = Illustrations[illustrationId];
        Tween.To(() => picture.Color.A, a => picture.Color = picture.Color.WithAlpha(a), 0f, 0.2f).SetTarget(picture);
        Tween.To(() => Shadow.Color.A, a => Shadow.Color = Shadow.Color.WithAlpha(a), 0f, 0.2f).SetTarget(Shadow);
    }

    private void CleanCurrentDialogue()
    {
        // Returns the objects to the hidden state that step 2 expects, so the next run again opens
        // with the yellow banner alone.
        Root.SetActive(false);
        Illustrations[illustrationId].SceneObject.SetActive(false);
        Shadow.SceneObject.SetActive(false);
        BgRed.SceneObject.SetActive(false);
        BalloonOfDialogue.SceneObject.SetActive(false);
    }

    private static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    private static Tween MoveX(UIRect rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);
}
