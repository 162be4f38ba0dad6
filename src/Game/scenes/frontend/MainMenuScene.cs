/*
 * Assembles the whole menu scene and wires it together at the end. The backdrop comes first, then
 * three canvases whose sorting orders stack them: menu at 10, confirmation at 20, AR at 30. The
 * pieces returned by the builders are collected in a MainMenuStageView, and the
 * MainMenuStageManager on the same object receives that view, the confirmation page and the
 * storage and notice services. Nothing here runs the menu; Build only creates objects and hands
 * over references.
 */
using System.Numerics;
using MainMenuStage;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The main menu scene "MainMenu.Demo": the animated background, the menu buttons in a column on the
/// right, the staff list, the new-game confirmation page and the AR page. Canvas units, 1280 × 720.
/// </summary>
public static class MainMenuScene
{
    public const string StageObjectName = "[MainMenuStage]";
    public const string MusicClip = "FrontEnd.MenuTheme";

    const int MenuOrder = 10;
    const int ConfirmOrder = 20;
    const int ArOrder = 30;
    const float ButtonScale = 0.85f;
    // The column starts low enough that the film's stars above it stay clear of the first button.
    static readonly Vector2[] ButtonsAt = [new(345f, 70f), new(345f, -30f), new(345f, -130f), new(345f, -230f)];
    /// <summary>
    /// Read in parallel with ButtonsAt and ButtonNames: index i is one button in all three.
    /// ButtonsAt sets the count, so a position added without a sprite and a name makes the loop in
    /// Build throw.
    /// </summary>
    static readonly string[] ButtonSprites = ["btn_newgame", "btn_continue", "btn_ar", "btn_credits"];
    static readonly string[] ButtonNames = ["NewGame", "Continue", "AR", "Staff"];
    static readonly Vector2 BackAt = new(-560f, 290f);
    const float BackScale = 0.8f;
    static readonly Vector2 NoticeAt = new(0f, -315f);
    static readonly Vector2 NoticeBox = new(1000f, 56f);
    const float NoticeSize = 24f;
    static readonly Vector2 SettingsGearAt = new(565f, 290f);

    public static void Build()
    {
        var background = MainMenuBackdrop.Build(GameServiceCenter.GetService<IAudioPlayer>()!);

        var canvas = Canvas("MenuCanvas", MenuOrder);
        var menu = Group(canvas, "Menu");
        // The view receives this array in the same order, new game, continue, AR, staff, so
        // reordering the tables also changes which index each button has there.
        var buttons = new Image[ButtonsAt.Length];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = Button(menu.SceneObject, ButtonNames[i], MainMenuSet, ButtonSprites[i], ButtonsAt[i], ButtonScale);
        var back = Button(menu.SceneObject, "StaffBack", UISet, "back", BackAt, BackScale);
        back.SceneObject.AddComponent<BackKeyButton>();
        var staff = MainMenuPages.BuildStaff(menu.SceneObject);
        var (notice, noticeText) = Notice(menu.SceneObject);
        var settings = SettingsPageBuilder.Build();
        // The gear runs the first callback just before it opens the page, and gives the second to
        // the page for closing. Together they stop the menu group from taking touches while the
        // settings are open; without the second the menu would stay locked.
        SettingsPageBuilder.Gear(menu.SceneObject, SettingsGearAt, settings, () => menu.TakesTouches = false, () => menu.TakesTouches = true);
        // Made after the menu group on the same canvas, so it draws over the buttons. It starts
        // fully transparent.
        var flash = Cover(canvas, "EntryFlash", Color.White.WithAlpha(0f));

        var confirm = MainMenuPages.BuildConfirmPage(Canvas("ConfirmCanvas", ConfirmOrder));
        var ar = ArPages.Build(Canvas("ArCanvas", ArOrder));

        var stage = new SceneObject(StageObjectName);
        // The view is added first because the manager below needs the reference.
        var view = stage.AddComponent(new MainMenuStageView
        {
            UI = GameServiceCenter.GetService<IUIManager>()!,
            canvGroup = menu, buttons = buttons, backButton = back, transScreen = flash, staff = staff,
            bgm = Sound(MusicClip), arPage = ar.Group, arButton = ar.Close, arCam = ar.Camera, arTracker = ar.Tracker, bg = background, notice = notice, noticeText = noticeText,
        });
        stage.AddComponent(new MainMenuStageManager
        {
            view = view, confirmPage = confirm,
            Storage = GameServiceCenter.GetService<IDataStorage>()!,
            Notice = GameServiceCenter.GetService<IPlayerNotice>()!,
        });
    }

    /// <summary>A line of text on a dark strip at the bottom, for what the menu must tell the player.</summary>
    static (GroupFader Box, TextLabel Text) Notice(SceneObject menu)
    {
        // A child of the menu group, so it is shown and faded along with it. Neither the fader nor
        // the strip takes touches, and the label starts empty.
        var box = new SceneObject("Notice", menu);
        var rect = UIRect.Of(box);
        rect.SizeDelta = NoticeBox;
        rect.AnchoredPosition = NoticeAt;
        var fader = box.AddComponent(new GroupFader { TakesTouches = false });
        box.AddComponent(new Image { Color = Plum.WithAlpha(0.8f), TakesTouches = false });
        var text = Label(box, "Text", "", NoticeSize, Paper, Vector2.Zero, NoticeBox);
        return (fader, text);
    }
}
