using System.Numerics;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The settings page in the UI kit's paper: a panel with a title, one row per player option (its title
/// and a paper button showing its value) and the round close button; and the gear that opens it from
/// the main menu. Canvas units, 1280 × 720.
/// </summary>
public static class SettingsPageBuilder
{
    public const int PageOrder = 80;
    public const string Title = "設定";
    public const string OpenerLabel = "設定";

    static readonly Vector2 PanelSize = new(900f, 700f);
    static readonly Vector2 TitleAt = new(0f, 240f);
    const float TitleSize = 36f;
    const float FirstRowY = 183f;
    const float RowGap = 45f;
    const float NameX = -175f;
    static readonly Vector2 NameBox = new(330f, 50f);
    const float NameSize = 26f;
    const float ValueX = 185f;
    const float ValueScale = 0.4f;
    const float ValueSize = 24f;
    static readonly Vector2 ValueBox = new(380f, 120f);
    static readonly Vector2 CloseAt = new(395f, 300f);
    const float CloseScale = 0.7f;
    const float GearScale = 0.8f;

    /// <summary>The page on a canvas of its own, hidden until opened.</summary>
    public static SettingsPage Build()
    {
        var canvas = new SceneObject("SettingsCanvas");
        UIRect.Of(canvas).SizeDelta = Tovalith.Platform.UI.Canvas.DefaultReferenceResolution;
        // Over the screen, like the stage menu it opens from, so it always covers the page it came from.
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = PageOrder });
        canvas.AddComponent<StageCanvas>();
        canvas.AddComponent<UIRaycaster>();

        var page = Group(canvas, "SettingsPage");
        Cover(page.SceneObject, "Dim", Plum.WithAlpha(0.55f)).TakesTouches = true;
        var panel = Picture(page.SceneObject, "Panel", UISet, "panel", Vector2.Zero);
        panel.UIRect.SizeDelta = PanelSize;
        panel.TakesTouches = false;
        Label(page.SceneObject, "Title", "<b>" + Title + "</b>", TitleSize, Plum, TitleAt, new Vector2(PanelSize.X, 60f));

        var buttons = new Image[PlayerOptions.All.Count];
        var values = new TextLabel[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var option = PlayerOptions.All[i];
            var y = FirstRowY - RowGap * i;
            Label(page.SceneObject, option.Key, option.Title, NameSize, Plum, new Vector2(NameX, y), NameBox, TextAlignment.MiddleLeft);
            buttons[i] = Picture(page.SceneObject, option.Key + "-value", UISet, "button", new Vector2(ValueX, y), ValueScale);
            values[i] = Label(buttons[i].SceneObject, "Value", "", ValueSize / ValueScale, Plum, Vector2.Zero, ValueBox);
        }
        var close = Picture(page.SceneObject, "Close", UISet, "back_close", CloseAt, CloseScale);
        close.SceneObject.AddComponent<BackKeyButton>();
        return page.SceneObject.AddComponent(new SettingsPage { Options = PlayerOptions.Of(canvas.Runtime), Page = page, ValueButtons = buttons, Values = values, Close = close });
    }

    /// <summary>The gear at <paramref name="at"/> that opens the page; <paramref name="opened"/> and <paramref name="closed"/> lock and free what is under it.</summary>
    public static Image Gear(SceneObject parent, Vector2 at, SettingsPage page, Action? opened = null, Action? closed = null)
    {
        var gear = Picture(parent, "SettingsGear", UISet, "settings", at, GearScale);
        UIClickSensor.Setup(gear, _ =>
        {
            EngineUtility.PlayOneShotSfx(AuGloble.Click);
            opened?.Invoke();
            page.Open(closed);
        }, 0);
        return gear;
    }
}
