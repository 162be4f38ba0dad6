using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The toy's pictures and their timeline: the flashing eyes, the recorder balloon with its words and
/// progress bar, the player balloon, the bobbing hamster and the bar display. Each step hands back
/// through a callback when it is done.
/// </summary>
public sealed class HamsterView
{
    public const float RecordTime = 5.0f;
    public const float CoverAlpha = 0.7f;
    public static readonly float[] FlashSeconds = [0.35f, 0.35f, 0.1f, 0.1f, 0.1f, 0.1f];
    public static readonly Vector3 BalloonStart = new(2.9f, 0.5f, 0f);
    public const float BalloonStartScale = 0.2f;
    public const float BalloonDriftLeg = 1.5f;
    public const float ProgressStartX = 0.215f;
    public const float SparkFade = 0.3f;
    public const float PopSeconds = 0.1f;
    public const float AfterPop = 0.5f;
    public const float PlayerShowSeconds = 0.5f;
    public const float PlayerStartX = -2.5f;
    public const float BobSeconds = 0.2f;
    public const float BobDegrees = 12f;
    public const float BobScale = 1.08f;
    public const float PlayerHideSeconds = 0.3f;

    /// <summary>Pauses before each word of the recorder and the time each takes to fade in.</summary>
    private static readonly float[] WordPauses = [0.5f, 0.5f, 1f];
    private const float WordFade = 1f;

    private Sequence balloonDrift;
    private Sequence recording;
    private Sequence hamsterBob;
    private readonly List<Tween> sparkPulse = [];
    private readonly List<Tween> hamsterSparks = [];
    private float progressPlace;
    private Vector3 playerPlace;
    private Vector3 hamsterScale;

    public required SpriteRenderer EyeLighting { get; init; }
    public required SpriteRenderer BlackScreen { get; init; }
    public required SpriteRenderer BalloonOfRecorder { get; init; }
    public required IReadOnlyList<SpriteRenderer> LightningOfRecorder { get; init; }
    public required IReadOnlyList<SpriteRenderer> WordOfRecorder { get; init; }
    public required SpriteMask MaskOfRecordProgress { get; init; }
    public required SpriteRenderer BalloonOfPlayer { get; init; }
    public required IReadOnlyList<SpriteRenderer> Player { get; init; }
    public required Transform RootOfHamster { get; init; }
    public required IReadOnlyList<Transform> RootOfHamsterLightning { get; init; }
    public required HamsterVoiceVisualization Visualization { get; init; }

    /// <summary>Says on screen that nothing can be recorded here.</summary>
    public required SpriteRenderer NoMicrophone { get; init; }

    /// <summary>The recorder of the stage that opened the toy; the template is built before it is opened.</summary>
    public required Func<VoiceRecorder> Recorder { get; init; }

    public VoiceRecorder VoiceRecorder => Recorder();

    public Action OnRecorderCompleted { get; set; } = static () => { };

    private IEnumerable<SpriteRenderer> PlayerParts => Player.Prepend(BalloonOfPlayer);

    /// <summary>The resting look: everything but the hamster hidden; takes the laid-out places the animations return to.</summary>
    public void Setup()
    {
        progressPlace = MaskOfRecordProgress.Transform.LocalPosition.X;
        playerPlace = BalloonOfPlayer.Transform.LocalPosition;
        hamsterScale = RootOfHamster.LocalScale;
        Hide(BalloonOfRecorder, BalloonOfPlayer, EyeLighting, BlackScreen, NoMicrophone);
        Hide([.. LightningOfRecorder, .. WordOfRecorder]);
        foreach (var spark in RootOfHamsterLightning)
            spark.SceneObject.SetActive(false);
        Visualization.SceneObject.SetActive(false);
    }

    /// <summary>Lights the eyes over the dark cover and flashes both, then calls back.</summary>
    public void Flash(Action done)
    {
        NoMicrophone.SceneObject.SetActive(false);
        ResetFlash();
        EyeLighting.SceneObject.SetActive(true);
        BlackScreen.SceneObject.SetActive(true);
        var flash = Sequence.Create();
        foreach (var seconds in FlashSeconds)
            flash.Append(Sequence.Create()
                    .Join(EyeLighting.FadeTo(0f, seconds))
                    .Join(BlackScreen.FadeTo(0f, seconds)))
                .AppendCallback(ResetFlash);
        flash.AppendCallback(done);
    }

    /// <summary>The recorder balloon pops up where it drifts about, then calls back.</summary>
    public void ShowRecorder(Action done)
    {
        var balloon = BalloonOfRecorder.Transform;
        balloon.LocalPosition = BalloonStart;
        balloon.LocalScale = new Vector3(BalloonStartScale);
        BalloonOfRecorder.SceneObject.SetActive(true);
        foreach (var spark in LightningOfRecorder)
        {
            spark.Alpha = 0f;
            spark.SceneObject.SetActive(true);
        }
        balloonDrift = Sequence.Create()
            .Append(balloon.LocalMoveTo(BalloonStart + new Vector3(0.12f, 0.1f, 0f), BalloonDriftLeg).Ease(Ease.InOutSine))
            .Append(balloon.LocalMoveTo(BalloonStart + new Vector3(-0.1f, 0.14f, 0f), BalloonDriftLeg).Ease(Ease.InOutSine))
            .Append(balloon.LocalMoveTo(BalloonStart, BalloonDriftLeg).Ease(Ease.InOutSine))
            .Loops(-1);
        Sequence.Create()
            .Append(balloon.ScaleTo(1.3f, 0.2f).Ease(Ease.OutSine))
            .Append(balloon.ScaleTo(1f, 0.3f).Ease(Ease.InSine))
            .AppendCallback(done);
    }

    /// <summary>The five recording seconds: sparks, the words one by one and the progress bar; then calls back.</summary>
    public void PlayRecording(Action done)
    {
        foreach (var spark in LightningOfRecorder)
        {
            spark.FadeTo(1f, SparkFade);
            sparkPulse.Add(Pulse(spark.Transform, 1.25f, 0.25f));
        }
        var words = Sequence.Create();
        for (var i = 0; i < WordOfRecorder.Count; i++)
        {
            var word = WordOfRecorder[i];
            word.Alpha = 0f;
            word.SceneObject.SetActive(true);
            words.AppendInterval(WordPauses[i]).Append(word.FadeTo(1f, WordFade));
        }
        var mask = MaskOfRecordProgress.Transform;
        mask.LocalPosition = mask.LocalPosition with { X = ProgressStartX };
        recording = Sequence.Create()
            .Join(words)
            .Join(mask.LocalMoveXTo(progressPlace, RecordTime))
            .AppendCallback(() =>
            {
                Hide([.. WordOfRecorder]);
                foreach (var word in WordOfRecorder)
                    word.Alpha = 1f;
                done();
            });
    }

    /// <summary>The sparks go out and the balloon pops; calls back a moment after.</summary>
    public void PopRecorder(Action done)
    {
        foreach (var spark in LightningOfRecorder)
            spark.FadeTo(0f, SparkFade);
        var balloon = BalloonOfRecorder.Transform;
        Sequence.Create()
            .Append(balloon.ScaleTo(1.3f, PopSeconds))
            .Append(balloon.ScaleTo(0f, PopSeconds))
            .AppendInterval(AfterPop)
            .AppendCallback(done);
    }

    public void StopRecorder()
    {
        balloonDrift.Kill();
        recording.Kill();
        StopLoops(sparkPulse);
        Hide([BalloonOfRecorder, .. LightningOfRecorder]);
    }

    /// <summary>The player balloon slides in with the eyes lit again.</summary>
    public void ShowPlayer()
    {
        foreach (var part in PlayerParts)
        {
            part.Color = Color.White;
            part.SceneObject.SetActive(true);
        }
        EyeLighting.Alpha = 0f;
        EyeLighting.FadeTo(1f, PlayerShowSeconds);
        var balloon = BalloonOfPlayer.Transform;
        balloon.LocalPosition = playerPlace with { X = PlayerStartX };
        balloon.LocalMoveXTo(playerPlace.X, PlayerShowSeconds).Ease(Ease.OutBack);
        foreach (var part in PlayerParts)
        {
            part.Alpha = 0f;
            part.FadeTo(1f, PlayerShowSeconds);
        }
    }

    /// <summary>The hamster bobs, its sparks pulse and the bars follow the voice.</summary>
    public void PlayVoice()
    {
        VoiceRecorder.PlayVoice();
        Visualization.Play();
        var pulse = hamsterScale * BobScale;
        hamsterBob = Sequence.Create()
            .Append(RootOfHamster.ScaleTo(pulse, BobSeconds)).Join(RootOfHamster.LocalRotateTo(new Vector3(0f, 0f, BobDegrees), BobSeconds))
            .Append(RootOfHamster.ScaleTo(hamsterScale, BobSeconds)).Join(RootOfHamster.LocalRotateTo(Vector3.Zero, BobSeconds))
            .Append(RootOfHamster.ScaleTo(pulse, BobSeconds)).Join(RootOfHamster.LocalRotateTo(new Vector3(0f, 0f, -BobDegrees), BobSeconds))
            .Append(RootOfHamster.ScaleTo(hamsterScale, BobSeconds)).Join(RootOfHamster.LocalRotateTo(Vector3.Zero, BobSeconds))
            .Loops(-1);
        foreach (var spark in RootOfHamsterLightning)
        {
            spark.SceneObject.SetActive(true);
            hamsterSparks.Add(Pulse(spark, 1.3f, BobSeconds));
        }
    }

    /// <summary>The voice and the loops stop; the eyes, the cover and the player fade out, then calls back.</summary>
    public void StopVoice(Action done)
    {
        VoiceRecorder.StopVoice();
        Visualization.Stop();
        hamsterBob.Rewind();
        hamsterBob.Kill();
        StopLoops(hamsterSparks);
        foreach (var spark in RootOfHamsterLightning)
            spark.SceneObject.SetActive(false);
        var fade = Sequence.Create()
            .Join(EyeLighting.FadeTo(0f, PlayerHideSeconds))
            .Join(BlackScreen.FadeTo(0f, PlayerHideSeconds));
        foreach (var part in PlayerParts)
            fade.Join(part.FadeTo(0f, PlayerHideSeconds));
        fade.AppendCallback(() =>
        {
            Hide([EyeLighting, BlackScreen, .. PlayerParts]);
            done();
        });
    }

    /// <summary>Without a microphone the balloon goes and the toy says why; the eyes and the cover go out.</summary>
    public void TellNoMicrophone(Action done)
    {
        StopRecorder();
        NoMicrophone.Alpha = 0f;
        NoMicrophone.SceneObject.SetActive(true);
        Sequence.Create()
            .Join(NoMicrophone.FadeTo(1f, PlayerHideSeconds))
            .Join(EyeLighting.FadeTo(0f, PlayerHideSeconds))
            .Join(BlackScreen.FadeTo(0f, PlayerHideSeconds))
            .AppendCallback(() =>
            {
                Hide(EyeLighting, BlackScreen);
                done();
            });
    }

    private static Tween Pulse(Transform spark, float scale, float seconds) =>
        spark.ScaleTo(scale, seconds).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);

    /// <summary>Puts each looping tween back at its start and ends it.</summary>
    private static void StopLoops(List<Tween> loops)
    {
        foreach (var loop in loops)
        {
            loop.Rewind();
            loop.Kill();
        }
        loops.Clear();
    }

    private void ResetFlash()
    {
        EyeLighting.Color = Color.White;
        BlackScreen.Color = Color.Black.WithAlpha(CoverAlpha);
    }

    private static void Hide(params SpriteRenderer[] pictures)
    {
        foreach (var picture in pictures)
            picture.SceneObject.SetActive(false);
    }
}
