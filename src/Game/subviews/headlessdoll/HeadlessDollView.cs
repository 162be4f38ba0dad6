using Tovalith.Platform.Animation;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// The doll's pictures and its authored motion: the shake player runs the wobbles (mildest first) and
/// the spring-back of a tap, the break player the head coming off.
/// </summary>
public sealed class HeadlessDollView
{
    public const string Intact = "0";
    public const string WrenchLying = "1";

    public required TimelinePlayer ShakeDirector { get; init; }
    public required TimelinePlayer BreakDirector { get; init; }
    public required TimelineAsset[] ShakeAnim { get; init; }
    public required TimelineAsset TapAnim { get; init; }
    public required SpriteRenderer SourceHead { get; init; }
    public required SpriteRenderer BrokenHead { get; init; }
    public required SpriteRenderer Prop { get; init; }

    public void SetViewState(string parameter)
    {
        Prop.SceneObject.SetActive(parameter == WrenchLying);
        SourceHead.SceneObject.SetActive(parameter == Intact);
        BrokenHead.Alpha = 1f;
        BrokenHead.SceneObject.SetActive(parameter != Intact);
        if (parameter == Intact)
            PlayShake(ShakeAnim[0]);
    }

    public void PlayShake(TimelineAsset wobble)
    {
        ShakeDirector.WrapMode = TimelineWrapMode.Loop;
        ShakeDirector.Play(wobble);
    }

    /// <summary>Plays the spring-back once, held at its end; returns its length.</summary>
    public float PlayTap()
    {
        ShakeDirector.WrapMode = TimelineWrapMode.Hold;
        ShakeDirector.Play(TapAnim);
        return ShakeDirector.Duration;
    }
}
