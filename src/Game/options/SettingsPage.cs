using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// The settings page over the main menu or the stage menu: one row per player option, whose value
/// button steps the option on each tap; every change is stored and takes effect at once. The close
/// button (Esc taps it) folds the page away and hands back to whoever opened it.
/// </summary>
public sealed class SettingsPage : SceneComponent
{
    public const float FadeDuration = 0.2f;

    private Action? onClosed;

    public required PlayerOptions Options { get; init; }

    public required GroupFader Page { get; init; }

    /// <summary>One per <see cref="PlayerOptions.All"/>, in that order.</summary>
    public required IReadOnlyList<Image> ValueButtons { get; init; }

    public required IReadOnlyList<TextLabel> Values { get; init; }

    public required Image Close { get; init; }

    public bool IsOpen => Page.SceneObject.ActiveSelf;

    public void Open(Action? closed)
    {
        onClosed = closed;
        Refresh();
        Page.SceneObject.SetActive(true);
        Page.TakesTouches = false;
        Page.FadeTo(1f, FadeDuration).From(0f).OnComplete(() => Page.TakesTouches = true);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        Page.SceneObject.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    /// <summary>The value the page shows: fullscreen as the window is, the others as stored.</summary>
    public int Shown(PlayerOption option) =>
        option == PlayerOptions.Fullscreen ? (Runtime.Application.IsFullscreen ? 1 : 0) : Options.Get(option);

    protected override void OnCreated()
    {
        Options.Changed += Refresh;
        for (var i = 0; i < ValueButtons.Count; i++)
            UIClickSensor.Setup(ValueButtons[i], OnValueTapped, i);
        UIClickSensor.Setup(Close, _ => OnCloseTapped(), 0);
        Page.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => Options.Changed -= Refresh;

    private void OnValueTapped(UIClickSensor sensor)
    {
        var option = PlayerOptions.All[sensor.ID];
        Options.Set(option, option.NextStep(Shown(option)));
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
    }

    private void OnCloseTapped()
    {
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        Hide();
    }

    private void Refresh(PlayerOption _) => Refresh();

    private void Refresh()
    {
        for (var i = 0; i < Values.Count; i++)
            Values[i].Text = PlayerOptions.All[i].Describe(Shown(PlayerOptions.All[i]));
    }
}
