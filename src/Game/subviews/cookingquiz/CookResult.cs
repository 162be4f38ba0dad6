using System.Numerics;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The quiz's ending: the result film, then the result picture with a burst and focus lines; once the
/// burst has faded a tap on the picture quits.
/// </summary>
public sealed class CookResult : SceneComponent
{
    public const string UrlOfVideoClip = "Prologue.CookResult.mp4";
    public const int Success = 0;
    public const int NumberOfFailures = 5;
    public const float SubstituteSeconds = 0.3f;
    public const float FocusLinesSeconds = 2f;
    public const float GrowTo = 2f;

    private bool completed;
    private int shownResult = -1;

    public required SpriteRenderer Result { get; init; }
    public required SpriteRenderer Substitute { get; init; }
    public required SpriteRenderer FocusLines { get; init; }

    /// <summary>Six pictures: 0 success, 1..5 failures; a missing picture shows blank.</summary>
    public required Sprite?[] SpriteOfResults { get; init; }

    /// <summary>The touch area over the picture; it takes taps only after the burst.</summary>
    public required SceneObject TapSensor { get; init; }

    /// <summary>Clip ids: 0 success, 1 failure; "" plays none.</summary>
    public string[] Clips { get; init; } = ["", ""];

    /// <summary>What a tap on the shown result does: the quiz gives the input back and closes the view.</summary>
    public Action Quit { get; set; } = () => { };

    public bool Completed => completed;

    /// <summary>The result last played: 0 success, 1..5 a failure picture; -1 before the first.</summary>
    public int ShownResult => shownResult;

    protected override void OnCreated() => BasicClickSensor.Setup(TapSensor, _ => OnTap(), 0);

    public void Hide()
    {
        CancelInvoke();
        Result.SceneObject.SetActive(false);
        Substitute.SceneObject.SetActive(false);
        FocusLines.SceneObject.SetActive(false);
        TapSensor.SetActive(false);
    }

    /// <param name="films">The stage's film player; without one (a host with no screen) the picture follows at once, so the quiz still ends.</param>
    public void PlayResult(int result, IFilmPlayer? films)
    {
        completed = result == Success;
        shownResult = result;
        Result.Sprite = SpriteOfResults[result];
        Substitute.Sprite = SpriteOfResults[result];
        if (films is null)
            ShowPicture();
        else
            films.PlayFilmWith(UrlOfVideoClip, ShowPicture);
    }

    private void ShowPicture()
    {
        Result.SceneObject.SetActive(true);
        Substitute.SceneObject.SetActive(true);
        Substitute.Color = Color.White.WithAlpha(0.5f);
        Substitute.Transform.LocalScale = Vector3.One;
        FocusLines.SceneObject.SetActive(true);
        FocusLines.Color = Color.White;
        FocusLines.Transform.LocalScale = Vector3.One;
        Substitute.FadeTo(0f, SubstituteSeconds).Ease(Ease.OutSine);
        Substitute.Transform.ScaleTo(GrowTo, SubstituteSeconds).Ease(Ease.OutSine);
        FocusLines.FadeTo(0f, FocusLinesSeconds).Ease(Ease.InQuad);
        FocusLines.Transform.ScaleTo(GrowTo, FocusLinesSeconds).Ease(Ease.InQuad);
        var clip = Clips[completed ? 0 : 1];
        if (clip != "")
            EngineUtility.PlayOneShotSfx(clip);
        Invoke(() => TapSensor.SetActive(true), FocusLinesSeconds);
    }

    private void OnTap()
    {
        TapSensor.SetActive(false);
        Quit();
    }
}
