using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The ceiling's glow-in-the-dark stars. Only in the dark of the escape is it a puzzle: the stars blink
/// a hint, the five are tapped in the order of <see cref="TapCode"/>, the moon opens on the moon key.
/// </summary>
public sealed class CeilingStars : SubViewExploration
{
    public const string Unsolved = "0";
    public const string KeyShowing = "1";
    public const string KeyTaken = "2";
    public const string KeyProp = "月亮鑰匙";
    public const float BlinkDuration = 0.25f;
    public const float FirstStarFade = 1.5f;
    public const float OtherStarsFade = 0.5f;

    private int tapCounter;
    private Sequence hint;

    public required CeilingStarsView View { get; init; }

    /// <summary>The five star ids in the order they must be tapped.</summary>
    public required int[] TapCode { get; init; }

    /// <summary>Clip ids per star and of a wrong tap; "" plays nothing.</summary>
    public string[] TapSfx { get; init; } = ["", "", "", "", ""];
    public string FalseSfx { get; init; } = "";

    public int TapCounter => tapCounter;

    protected override void OnCreated()
    {
        for (var i = 0; i < View.StarSensors.Length; i++)
            BasicClickSensor.Setup(View.StarSensors[i], OnStarTap, i);
        BasicClickSensor.Setup(View.Moon[CeilingStarsView.OpenedMoon], _ => OnPropClicked(), 0);
    }

    protected override void OnEnabled()
    {
        var dark = Manager.BasicDataModule.OnEscape;
        View.BgLightOn.SceneObject.SetActive(!dark);
        View.BgLightOff.SceneObject.SetActive(dark);
        View.ShowGlows(false);
        View.SwitchStarSensors(false);
        View.Moon[CeilingStarsView.ClosedMoon].SceneObject.SetActive(dark && SubViewData.Parameter == Unsolved);
        View.Moon[CeilingStarsView.OpenedMoon].SceneObject.SetActive(dark && SubViewData.Parameter == KeyShowing);
        if (!dark)
            return;
        tapCounter = 0;
        if (SubViewData.Parameter == Unsolved)
            PlayHint();
    }

    private void PlayHint()
    {
        Utils.SwitchGlobleSensor(false);
        hint = Sequence.Create();
        foreach (var glow in View.StarsGlow)
        {
            glow.Color = Color.White;
            glow.SceneObject.SetActive(true);
        }
        for (var blink = 0; blink < 2; blink++)
        {
            AppendAll(hint, 0f, BlinkDuration);
            AppendAll(hint, 1f, BlinkDuration);
        }
        hint.Append(View.StarsGlow[0].FadeTo(0f, FirstStarFade));
        for (var i = 1; i < View.StarsGlow.Length; i++)
            hint.Join(View.StarsGlow[i].FadeTo(0f, OtherStarsFade));
        hint.AppendCallback(() =>
        {
            foreach (var glow in View.StarsGlow)
                glow.Color = Color.White;
            View.ShowGlows(false);
            View.SwitchStarSensors(true);
            Utils.SwitchGlobleSensor(true);
        });
    }

    /// <summary>
    /// The screen transition gives touches back while the hint still plays, so the view can be left
    /// during it; the hint must not then switch input on behind the next transition.
    /// </summary>
    public override void ReadyToQuit() => hint.Kill();

    private void AppendAll(Sequence sequence, float alpha, float duration)
    {
        sequence.Append(View.StarsGlow[0].FadeTo(alpha, duration));
        for (var i = 1; i < View.StarsGlow.Length; i++)
            sequence.Join(View.StarsGlow[i].FadeTo(alpha, duration));
    }

    private void OnStarTap(BasicClickSensor sensor)
    {
        var star = sensor.ID;
        if (star != TapCode[tapCounter])
        {
            tapCounter = 0;
            View.ShowGlows(false);
            PlaySfx(FalseSfx);
            return;
        }
        View.StarsGlow[star].SceneObject.SetActive(true);
        PlaySfx(TapSfx[star]);
        tapCounter++;
        if (tapCounter < TapCode.Length)
            return;
        SubViewData.Solved = true;
        SubViewData.Parameter = KeyShowing;
        View.Moon[CeilingStarsView.ClosedMoon].SceneObject.SetActive(false);
        View.Moon[CeilingStarsView.OpenedMoon].SceneObject.SetActive(true);
        View.ShowGlows(true);
        View.SwitchStarSensors(false);
    }

    private void OnPropClicked()
    {
        SubViewData.Parameter = KeyTaken;
        View.Moon[CeilingStarsView.ClosedMoon].SceneObject.SetActive(false);
        View.Moon[CeilingStarsView.OpenedMoon].SceneObject.SetActive(false);
        Utils.AddProperty(KeyProp);
        ActionCode = 1;
    }

    private static void PlaySfx(string clip)
    {
        if (clip != "")
            EngineUtility.PlayOneShotSfx(clip);
    }
}
