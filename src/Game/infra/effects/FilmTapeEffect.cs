using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// The film tape that runs behind a dialogue: it fades in and slides for as long as it plays, and
/// fades out and hides when stopped. The tape picture repeats, and one slide moves it by one repeat.
/// </summary>
public sealed class FilmTapeEffect : SceneComponent
{
    public const float DurationOfFadeTime = 0.3f;
    public const float DurationOfSlideTime = 20f;

    private Tween slider;
    private Tween fade;

    public required Image FilmTape { get; init; }

    /// <summary>How far one slide moves the tape to the left (one repeat of its picture), in its parent's units.</summary>
    public float SlideDistance { get; init; } = 1f;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        fade.Kill();
        IsPlaying = true;
        SceneObject.SetActive(true);
        fade = Tween.To(() => FilmTape.Alpha, a => FilmTape.Alpha = a, 1f, DurationOfFadeTime).SetTarget(FilmTape).Ease(Ease.OutSine);
        slider.Restart();
    }

    public void Stop()
    {
        fade.Kill();
        IsPlaying = false;
        fade = Tween.To(() => FilmTape.Alpha, a => FilmTape.Alpha = a, 0f, DurationOfFadeTime).SetTarget(FilmTape).Ease(Ease.OutSine)
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                slider.Rewind();
            });
    }

    protected override void OnCreated()
    {
        FilmTape.Color = Color.White.WithAlpha(0f);
        slider = FilmTape.Transform.LocalMoveXTo(FilmTape.Transform.LocalPosition.X - SlideDistance, DurationOfSlideTime)
            .Ease(Ease.Linear)
            .Loops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .Pause();
    }

    protected override void OnDestroyed() => slider.Kill();
}
