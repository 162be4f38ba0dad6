using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// One short slot effect (the open-slot burst, the broken-slot crack): a picture that pops up and fades
/// where it is played. The bag shares one player for both, so a new effect cuts the one running.
/// </summary>
public sealed class SlotEffect
{
    public const float Duration = 0.45f;
    public const float StartScale = 0.6f;
    public const float EndScale = 1.3f;

    public SlotEffect(Sprite? picture) => Picture = picture;

    public Sprite? Picture { get; }

    /// <summary>Plays the effect on the player image; the image is hidden again when it ends.</summary>
    public void PlayOn(Image player)
    {
        var transform = player.Transform;
        TweenEngine.Current.Kill(transform);
        TweenEngine.Current.Kill(player);
        player.Sprite = Picture;
        player.SetNativeSize();
        player.Color = Tovalith.Platform.Mathematics.Color.White;
        transform.LocalScale = new System.Numerics.Vector3(StartScale);
        player.SceneObject.SetActive(true);
        Sequence.Create()
            .Join(transform.ScaleTo(EndScale, Duration).Ease(Ease.OutBack))
            .Join(player.FadeTo(0f, Duration).Ease(Ease.InSine))
            .OnComplete(() => player.SceneObject.SetActive(false));
    }
}
