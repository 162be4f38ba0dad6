using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The logo show of the first scene: the logo lands and shakes while the version types itself; on the
/// first run the print-and-play guide and the warning page follow; then the main menu. A tap skips the
/// rest of the logo show, and the warning page's entrance.
/// </summary>
public sealed class LogoshowManager : SceneComponent
{
    /// <summary>Uncovers the logo and covers the switch to the menu.</summary>
    public required IUIManager UI { get; init; }

    public const string ScreenID = "Logo";
    /// <summary>Stored setting: 1 once the warning page has been confirmed.</summary>
    public const string WarningSettingKey = "warning";

    const float StartScale = 5f;
    const float LandDuration = 0.35f;
    const float ShakeDuration = 1.5f;
    const float ShakeStrength = 10f;
    const float ShakeVibrato = 15f;
    const float ShakeRandomness = 90f;
    const float HoldDuration = 1f;
    const float FadeOutDuration = 1f;

    internal GroupFader logoGroup = null!;
    internal TextLabel version = null!;
    internal AudioClip? sfx;
    internal PnpGuide pnpGuide = null!;
    internal Warning warning = null!;
    internal UIRect logoGroupRect = null!;
    internal Image skipArea = null!;

    Sequence logoShow;

    protected override void OnStarted()
    {
        logoGroupRect = UIRect.Of(logoGroup.SceneObject);
        logoGroup.Alpha = 0f;
        logoGroupRect.Transform.LocalScale = new Vector3(StartScale);
        version.Text = "";
        UIClickSensor.Setup(skipArea, _ => Skip(), 0);

        EngineUtility.ScreenEventHandler(ScreenID);
        UI.DisableTransitionScreen(PlayLogo);
    }

    void PlayLogo()
    {
        var versionText = string.Format("v{0}", Runtime.Application.Version);
        logoShow = Sequence.Create()
            .AppendInterval(1f)
            .Append(logoGroup.FadeTo(1f, LandDuration))
            .Join(logoGroupRect.Transform.ScaleTo(1f, LandDuration).Ease(Ease.InCubic).OnComplete(PlayLandingSound))
            .Append(logoGroupRect.ShakeAnchorPosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .Join(version.TextTo(versionText, ShakeDuration, scramble: true).Ease(Ease.OutCubic))
            .AppendInterval(HoldDuration)
            .OnComplete(AfterLogo);
    }

    void Skip()
    {
        if (logoShow.IsPlaying) logoShow.Complete();
        else warning.SkipEntrance();
    }

    void PlayLandingSound()
    {
        if (sfx is not null) EngineUtility.PlayOneShotSfx(sfx);
    }

    void AfterLogo()
    {
        if (Runtime.GetFacility<StoredSettings>().GetInt(WarningSettingKey) == 1)
        {
            SwitchToMainMenu();
            return;
        }
        // The version goes with the logo: the guide fades in over the page and must not show it through.
        Sequence.Create()
            .Join(logoGroup.FadeTo(0f, FadeOutDuration))
            .Join(version.FadeTo(0f, FadeOutDuration))
            .OnComplete(OpenGuide);
    }

    void OpenGuide()
    {
        EngineUtility.GameEventHandler("PNP_Enter");
        pnpGuide.Launch(AppearWaringPage);
    }

    void AppearWaringPage()
    {
        EngineUtility.GameEventHandler("PNP_Finished");
        warning.Launch(Confirmed);
    }

    void Confirmed()
    {
        Runtime.GetFacility<StoredSettings>().SetInt(WarningSettingKey, 1);
        SwitchToMainMenu();
    }

    void SwitchToMainMenu() => UI.EnableTransitionScreen(() => Engine.SwitchScene(GameConst.IndexOfMainMenu));
}
