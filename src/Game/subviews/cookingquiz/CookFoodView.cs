using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>The kitchen close-up's pieces: the side character, the red panda, the question, the cat's comment and the result.</summary>
public sealed class CookFoodView
{
    public const float SlideSeconds = 0.3f;
    public const float OpeningPause = 0.5f;
    public const float OpeningSeconds = SlideSeconds * 2f + OpeningPause;
    static readonly Vector3 TuTuFrom = new(-8f, 1f, 0f);
    static readonly Vector3 PandaFrom = new(8f, -1f, 0f);
    const float TuTuX = -1f;
    const float PandaX = 4f;

    private Sequence animOfStart;

    public required SpriteRenderer TuTu { get; init; }
    public required SpriteRenderer Panda { get; init; }
    public required CookSelection Selection { get; init; }
    public required SubDialogue SubDialogue { get; init; }
    public required CookResult Result { get; init; }

    /// <summary>Restarts the opening: both characters slide in, then <paramref name="started"/> runs after a pause.</summary>
    public void PlayOpening(Action started)
    {
        animOfStart.Kill();
        Result.Hide();
        TuTu.Transform.LocalPosition = TuTuFrom;
        Panda.Transform.LocalPosition = PandaFrom;
        animOfStart = Sequence.Create()
            .Append(TuTu.Transform.LocalMoveXTo(TuTuX, SlideSeconds).Ease(Ease.OutBack))
            .Append(Panda.Transform.LocalMoveXTo(PandaX, SlideSeconds).Ease(Ease.OutBack))
            .AppendInterval(OpeningPause)
            .AppendCallback(started);
    }

    /// <summary>Stops the opening, so a view closed during it never starts its quiz.</summary>
    public void StopOpening() => animOfStart.Kill();

    public void KillAnimation()
    {
        StopOpening();
        SubDialogue.KillAnimation();
    }
}
