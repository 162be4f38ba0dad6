/*
 * Builds the dialogue history's button, page and scrolling text under the dialogue panel and
 * connects them to the components that run them. Build makes the opening button first, then the
 * page from back to front: dimmer, paper panel, title, masked text area and close button.
 * DialogueHistoryPage receives these parts, and a DialogueHistoryWheel on the tap surface gets the
 * same instance, so the button and the wheel work on one history.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes.Story;

/// <summary>
/// The dialogue history on the dialogue panel: the paper "紀錄" button in the top-left corner (the
/// skip button has the other), the wheel on the panel's tap surface, and the page in the UI kit's
/// paper over everything of the panel. Canvas units, 1280 × 720.
/// </summary>
public static class DialogueHistoryBuilder
{
    public const string ButtonLabel = "紀錄";
    public const string Title = "對話紀錄";

    /// <summary>
    /// Counted from the panel's top-left corner: 130 right and 150 down.
    /// </summary>
    static readonly Vector2 ButtonAt = new(130f, -150f);
    const float ButtonScale = 0.4f;
    const float ButtonLabelSize = 26f;
    static readonly Vector2 PanelSize = new(900f, 640f);
    static readonly Vector2 TitleAt = new(0f, 235f);
    const float TitleSize = 34f;
    static readonly Vector2 ViewportAt = new(0f, -35f);
    /// <summary>
    /// Placed at y -35, the text area runs from 185 down to -255. It stays inside the panel's 320
    /// each way and 22 below the title box, so change these sizes together.
    /// </summary>
    static readonly Vector2 ViewportSize = new(740f, 440f);
    const float TextSize = 26f;
    const float LineSpacing = 1.2f;
    static readonly Vector2 CloseAt = new(400f, 275f);
    const float CloseScale = 0.7f;

    public static DialogueHistoryPage Build(SceneObject dialogue, SceneObject tapSurface)
    {
        var button = Picture(dialogue, "HistoryButton", UISet, "button", Vector2.Zero, ButtonScale);
        button.UIRect.SetAnchors(new Vector2(0f, 1f));
        button.UIRect.AnchoredPosition = ButtonAt;
        // The label is set at 65 so that it appears at 26 under the button's scale of 0.4.
        Label(button.SceneObject, "Label", ButtonLabel, ButtonLabelSize / ButtonScale, Plum, Vector2.Zero, new Vector2(400f, 120f));

        var page = new SceneObject("History", dialogue);
        UIRect.Of(page).Stretch();
        var dim = Cover(page, "Dim", Plum.WithAlpha(0.6f));
        // The dimmer catches the taps that the panel picture lets through, so they do not reach
        // the dialogue behind the page.
        dim.TakesTouches = true;
        var panel = Picture(page, "Panel", UISet, "panel", Vector2.Zero);
        panel.UIRect.SizeDelta = PanelSize;
        panel.TakesTouches = false;
        Label(page, "Title", "<b>" + Title + "</b>", TitleSize, Plum, TitleAt, new Vector2(PanelSize.X, 56f));

        var viewport = new SceneObject("Scroll", page);
        var viewportRect = UIRect.Of(viewport);
        viewportRect.SizeDelta = ViewportSize;
        viewportRect.AnchoredPosition = ViewportAt;
        // The image is transparent and the mask does not show it either; it gives the mask its
        // shape and drags a surface to land on, since the text takes no touches.
        viewport.AddComponent(new Image { Color = Paper.WithAlpha(0f) });
        viewport.AddComponent(new UIMask { ShowMaskGraphic = false });
        var contentObject = new SceneObject("Content", viewport);
        var content = UIRect.Of(contentObject);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With the pivot and anchors on the top edge, a taller content grows downwards and its
        // first line stays where it was.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, ViewportSize.Y);
        var text = contentObject.AddComponent(new TextLabel
        {
            FontSize = TextSize, Color = Plum, Alignment = TextAlignment.UpperLeft, LineSpacing = LineSpacing, TakesTouches = false,
        });
        var scroller = viewport.AddComponent(new ScrollView { Content = content, Horizontal = false });
        var close = Picture(page, "Close", UISet, "back_close", CloseAt, CloseScale);
        close.SceneObject.AddComponent<BackKeyButton>();

        // Sits on the dialogue object, not on the page, so switching the page off does not switch
        // this component off with it.
        var history = dialogue.AddComponent(new DialogueHistoryPage
        {
            Page = page, Text = text, Content = content, Scroller = scroller, OpenButton = button, Close = close, ViewportHeight = ViewportSize.Y,
        });
        tapSurface.AddComponent(new DialogueHistoryWheel { History = history });
        return history;
    }
}
