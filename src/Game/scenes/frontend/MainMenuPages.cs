/*
 * Builds two pages of the menu and returns each as one component that holds references to the
 * parts it drives. The staff page goes under the menu object it is given: a title picture, a dark
 * sheet, and over the sheet a masked viewport whose tall text is moved by a vertical scroller and
 * a drag sensor. The confirmation page is a group of its own on the canvas it is given, with a
 * dimming cover, a title and two buttons. Within a page the order of creation matters, since later
 * siblings draw over earlier ones.
 */
using System.Numerics;
using MainMenuStage;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>The menu's pages: the staff list, and the new-game confirmation. Canvas units.</summary>
public static class MainMenuPages
{
    public const string StaffText =
        "Mind Stage 序章\n\n" +
        "企劃與劇本\n心靈舞台製作小組\n\n" +
        "程式與引擎\n心靈舞台製作小組\n\n" +
        "美術\n紙偶美術組\n\n" +
        "音樂與音效\n聲音工作室\n\n" +
        "字型\nNoto Sans CJK（SIL 開放字型授權）\n\n" +
        "特別感謝\n每一位玩過這個故事的你\n\n\n" +
        "謝謝你的遊玩！";

    static readonly Vector2 StaffTitleAt = new(0f, 265f);
    const float StaffTitleScale = 0.8f;
    static readonly Vector2 StaffViewportAt = new(5f, -50f);
    static readonly Vector2 StaffViewportSize = new(440f, 560f);
    const float StaffTextSize = 26f;
    const float StaffLineSpacing = 1.25f;
    const float StaffSheetMargin = 16f;
    const float StaffSheetAlpha = 0.78f;

    static readonly Vector2 ConfirmTitleAt = new(0f, 30f);
    const float ConfirmTitleScale = 1f;
    const float ConfirmButtonY = -40f;
    const float ConfirmButtonX = 125f;
    const float ConfirmButtonScale = 0.68f;

    public static MainMenuStaff BuildStaff(SceneObject menu)
    {
        var page = new SceneObject("Staff", menu);
        UIRect.Of(page).Stretch();
        var title = Picture(page, "Title", MainMenuSet, "btn_credits", StaffTitleAt, StaffTitleScale);
        title.TakesTouches = false;

        // The credits roll on a dark sheet between the parted curtains, so the film behind does not veil them.
        var sheet = new SceneObject("Sheet", page).AddComponent(new Image { Color = Night.WithAlpha(StaffSheetAlpha), TakesTouches = false });
        // The margin counts twice, once for each side: 440 + 32 by 560 + 32 gives a sheet of 472 ×
        // 592. It shares the viewport's position, so 16 units show all round the text area.
        sheet.UIRect.SizeDelta = StaffViewportSize + new Vector2(2f * StaffSheetMargin, 2f * StaffSheetMargin);
        sheet.UIRect.AnchoredPosition = StaffViewportAt;

        var viewport = new SceneObject("Scroll", page);
        var viewportRect = UIRect.Of(viewport);
        viewportRect.SizeDelta = StaffViewportSize;
        viewportRect.AnchoredPosition = StaffViewportAt;
        // The mask's own rectangle is not drawn; the sheet under it is.
        viewport.AddComponent(new Image { Color = Night });
        viewport.AddComponent(new UIMask { ShowMaskGraphic = false });

        var contentObject = new SceneObject("Content", viewport);
        var content = UIRect.Of(contentObject);
        // Anchors span the viewport's top edge and the pivot is at the top, so extra height
        // extends downwards and the first line stays at the top. With these anchors a width of 0
        // in SizeDelta means exactly the viewport's width.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var text = contentObject.AddComponent(new TextLabel
        {
            Text = "\n" + StaffText, FontSize = StaffTextSize, Color = Paper, Alignment = TextAlignment.UpperCenter, LineSpacing = StaffLineSpacing,
        });
        // Measured only after the text, size and line spacing are set, because the height depends
        // on them. One font size (26) is added as room at the end, and the result is never less
        // than the viewport's 560, so a short text still fills it.
        content.SizeDelta = new Vector2(0f, MathF.Max(text.PreferredHeight + StaffTextSize, StaffViewportSize.Y));
        content.AnchoredPosition = Vector2.Zero;

        var scroller = viewport.AddComponent(new ScrollView { Content = content, Horizontal = false });
        // The sensor gets the same scroller and content that the viewport uses, so both act on one
        // position.
        var sensor = viewport.AddComponent(new StaffDragSensor { scroller = scroller, content = content });
        return page.AddComponent(new MainMenuStaff { title = title, staffText = text, dragSensor = sensor });
    }

    public static NewGameConfirmPage BuildConfirmPage(SceneObject canvas)
    {
        var group = Group(canvas, "NewGameConfirm");
        // Takes the touches that miss the buttons, so they do not reach what lies beneath. It is
        // made before the buttons, which therefore lie above it and keep their own taps.
        Cover(group.SceneObject, "Dim", Plum.WithAlpha(0.55f)).TakesTouches = true;
        var title = Picture(group.SceneObject, "Title", MainMenuSet, "confirm_panel", ConfirmTitleAt, ConfirmTitleScale);
        title.TakesTouches = false;
        var yes = Button(group.SceneObject, "Yes", MainMenuSet, "btn_yes", new Vector2(ConfirmButtonX, ConfirmButtonY), ConfirmButtonScale);
        var no = Button(group.SceneObject, "No", MainMenuSet, "btn_no", new Vector2(-ConfirmButtonX, ConfirmButtonY), ConfirmButtonScale);
        return group.SceneObject.AddComponent(new NewGameConfirmPage { canvGroup = group, title = title, buttonYes = yes, buttonNo = no });
    }
}
