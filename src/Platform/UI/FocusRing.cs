using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;

namespace Tovalith.Platform.UI;

/// <summary>
/// Draws the keyboard focus over everything: a ring of the look's outline round its highlight, laid
/// round a screen rectangle, and a short notice near the bottom of the screen. An overlay canvas of its
/// own, kept across scenes, made when first shown; nothing on it takes touches.
/// </summary>
public sealed class FocusRing
{
    public const int SortingOrder = 32000;
    const float Gap = 5f;
    const float OutlineWidth = 8f;
    const float HighlightWidth = 4f;
    const float NoticeWidth = 640f;
    const float NoticeHeight = 64f;
    const float NoticeFromBottom = 96f;
    const float NoticeTextSize = 26f;

    readonly FocusLook look;
    readonly Image[] outline = new Image[4];
    readonly Image[] highlight = new Image[4];
    // Made on first use, and again after the scene that held it has gone.
    Parts? parts;

    sealed record Parts(SceneObject Root, Canvas Canvas, SceneObject Ring, SceneObject Notice, TextLabel NoticeText);

    public FocusRing(FocusLook look) => this.look = look;

    /// <summary>The screen rectangle the ring is round, while shown.</summary>
    public Rect? Shown { get; private set; }

    /// <summary>The notice on screen, if any.</summary>
    public string? Notice { get; private set; }

    public void Show(Rect screen)
    {
        var built = Build();
        Shown = screen;
        built.Ring.SetActive(true);
        var scale = built.Canvas.ScaleFactor;
        var outer = Grow(screen, Gap + OutlineWidth);
        Frame(built.Canvas, outline, outer, OutlineWidth, scale);
        Frame(built.Canvas, highlight, Grow(outer, -(OutlineWidth - HighlightWidth) * 0.5f), HighlightWidth, scale);
    }

    public void Hide()
    {
        Shown = null;
        if (Live is { } built) built.Ring.SetActive(false);
    }

    public void ShowNotice(string text)
    {
        var built = Build();
        Notice = text;
        built.NoticeText.Text = text;
        built.Notice.SetActive(true);
    }

    public void HideNotice()
    {
        Notice = null;
        if (Live is { } built) built.Notice.SetActive(false);
    }

    Parts? Live => parts is { Root.IsDestroyed: false } ? parts : null;

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    // Four bars along the inside of the rectangle, placed in canvas units.
    static void Frame(Canvas canvas, Image[] bars, Rect outer, float width, float scale)
    {
        Place(canvas, bars[0], new Rect(outer.X, outer.Y, outer.Width, width), scale);
        Place(canvas, bars[1], new Rect(outer.X, outer.YMax - width, outer.Width, width), scale);
        Place(canvas, bars[2], new Rect(outer.X, outer.Y, width, outer.Height), scale);
        Place(canvas, bars[3], new Rect(outer.XMax - width, outer.Y, width, outer.Height), scale);
    }

    static void Place(Canvas canvas, Image bar, Rect screen, float scale)
    {
        bar.UIRect.AnchoredPosition = canvas.ScreenToCanvasPoint(screen.Center);
        bar.UIRect.SizeDelta = screen.Size / scale;
    }

    Parts Build()
    {
        if (Live is { } live) return live;
        var root = new SceneObject("KeyboardFocus");
        root.KeepAcrossScenes();
        var canvas = root.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = SortingOrder });
        var ring = new SceneObject("Ring", root);
        for (var i = 0; i < 4; i++) outline[i] = Bar(ring, "Outline", look.Outline);
        for (var i = 0; i < 4; i++) highlight[i] = Bar(ring, "Highlight", look.Highlight);
        ring.SetActive(false);

        var notice = new SceneObject("Notice", root);
        var box = notice.AddComponent(new Image { Color = look.NoticeBox, TakesTouches = false });
        box.UIRect.SizeDelta = new Vector2(NoticeWidth, NoticeHeight);
        box.UIRect.AnchoredPosition = new Vector2(0f, -Canvas.DefaultReferenceResolution.Y * 0.5f + NoticeFromBottom);
        var noticeText = new SceneObject("Text", notice).AddComponent(new TextLabel
        {
            Color = look.NoticeText, FontSize = NoticeTextSize, Alignment = TextAlignment.MiddleCenter,
        });
        noticeText.UIRect.SizeDelta = new Vector2(NoticeWidth, NoticeHeight);
        notice.SetActive(false);
        return parts = new Parts(root, canvas, ring, notice, noticeText);
    }

    static Image Bar(SceneObject parent, string name, Color color) =>
        new SceneObject(name, parent).AddComponent(new Image { Color = color, TakesTouches = false });
}
