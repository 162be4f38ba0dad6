using System.Numerics;
using MainMenuStage;
using Tovalith.Platform.AR;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The main menu's AR page: the camera's picture filling the page, the content of each picture of the
/// printed sheet laid out around that picture's centre, the page that says there is no camera, a close
/// button and the notice for a link that cannot be opened. Canvas units, 1280 × 720.
/// </summary>
public static class ArPages
{
    public const string ContentSet = "AR";
    public const string SheetSet = "ArSheet";
    public const string TutuPicture = "tutu_card";
    public const string HousePicture = "house_card";
    public const string TutuEvent = "AR_TuTu";
    public const string HouseEvent = "AR_House";

    public const string Title = "AR 模式";
    public const string NoCameraMessage =
        "找不到可以使用的相機。AR 模式要用相機對著列印出來的圖卡。\n" +
        "沒有網路攝影機也能試玩：啟動遊戲時加上 --camera-file 影片檔，\n用一段拍下圖卡的影片代替相機。";
    public const string NoRecognitionHint = "這個版本還不能辨識圖卡，只會顯示相機畫面。";

    static readonly Vector2 CanvasSize = new(1280f, 720f);
    /// <summary>A found picture drawn this wide on the page shows its content at its laid-out size.</summary>
    const float ContentWidth = 400f;
    static readonly Vector2 CloseAt = new(-560f, 290f);
    static readonly Vector2 PanelSize = new(840f, 380f);
    static readonly Vector2 TitleAt = new(0f, 125f);
    static readonly Vector2 MessageAt = new(0f, 20f);
    static readonly Vector2 MessageBox = new(780f, 150f);
    static readonly Vector2 ReasonAt = new(0f, -105f);
    static readonly Vector2 ReasonBox = new(780f, 60f);
    static readonly Vector2 HintAt = new(0f, -320f);
    static readonly Vector2 HintBox = new(900f, 44f);
    static readonly Vector2 NoticeAt = new(0f, -240f);
    static readonly Vector2 NoticeBox = new(1040f, 96f);

    // Tutu covers her printed self a little larger, as if stepping out of the card; the ring hangs above it.
    static readonly Vector2 TutuAt = new(0f, 10f);
    const float TutuScale = 0.62f;
    static readonly Vector2 RingAt = new(0f, 345f);
    const float RingScale = 1f;
    static readonly Vector2 HousePopAt = new(0f, 250f);
    const float HousePopScale = 0.9f;

    public sealed record Page(GroupFader Group, Image Close, ArCamera Camera, ArTracker Tracker);

    public static Page Build(SceneObject canvas)
    {
        var devices = canvas.Runtime.TryGetFacility<ArDevices>();
        var group = Group(canvas, "ArPage");
        Cover(group.SceneObject, "Dark", Night);
        var view = new SceneObject("CameraView", group.SceneObject).AddComponent(new RawImage { TakesTouches = false });

        var notice = LinkNoticeBuilder.Build(group.SceneObject, NoticeAt, NoticeBox);
        var targets = new SceneObject("Targets", group.SceneObject);
        UIRect.Of(targets).Stretch();
        ImageTargetHandler[] handlers = [Tutu(targets, notice), House(targets)];

        // Under the camera's picture, so it goes with it when there is no camera.
        var hint = Label(view.SceneObject, "NoRecognition", NoRecognitionHint, 22f, Paper, HintAt, HintBox);
        var (unavailable, reason) = Unavailable(group.SceneObject);
        var close = Button(group.SceneObject, "Close", UISet, "back_close", CloseAt);
        notice.SceneObject.SetAsLastSibling();

        var camera = group.SceneObject.AddComponent(new ArCamera
        {
            openCamera = devices?.OpenCamera, view = view, unavailable = unavailable, unavailableReason = reason, canvasSize = CanvasSize,
        });
        var tracker = group.SceneObject.AddComponent(new ArTracker
        {
            arCam = camera, targets = handlers, readPictures = SheetPictures, createTracker = devices?.CreateTracker,
            noRecognitionHint = hint.SceneObject, contentWidth = ContentWidth,
        });
        group.SceneObject.AddComponent(new ArCameraFocusController { arCam = camera });
        // The menu switches the page on; until then no camera is opened.
        camera.Enabled = false;
        tracker.Enabled = false;
        group.SceneObject.SetActive(false);
        return new Page(group, close, camera, tracker);
    }

    /// <summary>The pictures the tracker looks for: the baked pictures that the printable sheet is made of.</summary>
    public static IReadOnlyList<TrackedPicture> SheetPictures()
    {
        var pictures = new List<TrackedPicture>();
        foreach (var sprite in StageArt.All(SheetSet))
        {
            var width = (int)sprite.Rect.Width;
            var height = (int)sprite.Rect.Height;
            var rgba = new byte[width * height * 4];
            var source = sprite.Texture.Pixels;
            var stride = sprite.Texture.Width * 4;
            for (var y = 0; y < height; y++)
                source.Slice(((int)sprite.Rect.Y + y) * stride + (int)sprite.Rect.X * 4, width * 4).CopyTo(rgba.AsSpan(y * width * 4));
            pictures.Add(new TrackedPicture(sprite.Name, PrintedPicture.FromRgba(width, height, rgba)));
        }
        return pictures;
    }

    static TuTuAR Tutu(SceneObject targets, LinkNotice notice)
    {
        var root = Anchor(targets, TutuPicture);
        var tutu = Picture(root, "tutu", ContentSet, "tutu", TutuAt, TutuScale);
        var ringBg = Picture(root, "progressBg", ContentSet, "ring_bg", RingAt, RingScale);
        var ring = Picture(root, "progress", ContentSet, "ring", RingAt, RingScale);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        foreach (var piece in new[] { tutu, ringBg, ring })
        {
            piece.TakesTouches = false;
            piece.SceneObject.SetActive(false);
        }
        return root.AddComponent(new TuTuAR
        {
            TargetId = TutuPicture, tutu = tutu, progress = ring, progressBg = ringBg, analysticEvent = TutuEvent, linkNotice = notice,
        });
    }

    static NormalAR House(SceneObject targets)
    {
        var root = Anchor(targets, HousePicture);
        var pop = Picture(root, "house_pop", ContentSet, "house_pop", HousePopAt, HousePopScale);
        pop.TakesTouches = false;
        pop.SceneObject.SetActive(false);
        return root.AddComponent(new NormalAR { TargetId = HousePicture, targets = [pop.SceneObject], analysticEvent = HouseEvent });
    }

    // The point the tracking keeps over the picture's centre; its content is laid out around it.
    static SceneObject Anchor(SceneObject targets, string name)
    {
        var root = new SceneObject(name, targets);
        UIRect.Of(root).SizeDelta = new Vector2(ContentWidth, ContentWidth);
        return root;
    }

    static (GroupFader Page, TextLabel Reason) Unavailable(SceneObject parent)
    {
        var page = new SceneObject("NoCamera", parent);
        UIRect.Of(page).Stretch();
        var group = page.AddComponent(new GroupFader { TakesTouches = false });
        var panel = new SceneObject("Panel", page).AddComponent(new Image
        {
            Sprite = StageArt.Find(UISet, "panel"), Type = ImageType.Sliced, TakesTouches = false,
        });
        panel.UIRect.SizeDelta = PanelSize;
        Label(page, "Title", "<b>" + Title + "</b>", 34f, Plum, TitleAt, new Vector2(MessageBox.X, 50f));
        Label(page, "Message", NoCameraMessage, 23f, Plum, MessageAt, MessageBox);
        var reason = Label(page, "Reason", "", 18f, Plum, ReasonAt, ReasonBox);
        page.SetActive(false);
        return (group, reason);
    }
}
