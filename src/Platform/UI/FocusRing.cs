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
    SceneObject? root;
    Canvas canvas = null!;
    SceneObject ring = null!;
    SceneObject notice = null!;
    TextLabel noticeText = null!;

    public FocusRing(FocusLook look) => this.look = look;

    /// <summary>The screen rectangle the ring is round, while shown.</summary>
    public Rect? Shown { get; private set; }

    /// <summary>The notice on screen, if any.</summary>
    public string? Notice { get; private set; }

    public void Show(Rect screen)
    {
        Build();
        Shown = screen;
        ring.SetActive(true);
        var scale = canvas.ScaleFactor;
        var outer = Grow(screen, Gap + OutlineWidth);
        Frame(outline, outer, OutlineWidth, scale);
        Frame(highlight, Grow(outer, -(OutlineWidth - HighlightWidth) * 0.5f), HighlightWidth, scale);
    }

    public void Hide()
    {
        Shown = null;
        if (Alive) ring.SetActive(false);
    }

    public void ShowNotice(string text)
    {
        Build();
        Notice = text;
        noticeText.Text = text;
        notice.SetActive(true);
    }

    public void HideNotice()
    {
        Notice = null;
        if (Alive) notice.SetActive(false);
    }

    bool Alive => root is { IsDestroyed: false };

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    // Four bars along the inside of the rectangle, placed in canvas units.
    void Frame(Image[] bars, Rect outer, float width, float scale)
    {
        Place(bars[0], new Rect(outer.X, outer.Y, outer.Width, width), scale);
        Place(bars[1], new Rect(outer.X, outer.YMax - width, outer.Width, width), scale);
        Place(bars[2], new Rect(outer.X, outer.Y, width, outer.Height), scale);
        Place(bars[3], new Rect(outer.XMax - width, outer.Y, width, outer.Height), scale);
    }

    void Place(Image bar, Rect screen, float scale)
    {
        bar.UIRect.AnchoredPosition = canvas.ScreenToCanvasPoint(screen.Center);
        bar.UIRect.SizeDelta = screen.Size / scale;
    }

    void Build()
    {
        if (Alive) return;
        root = new SceneObject("KeyboardFocus");
        root.KeepAcrossScenes();
        canvas = root.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = SortingOrder });
        ring = new SceneObject("Ring", root);
        for (var i = 0; i < 4; i++) outline[i] = Bar(ring, "Outline", look.Outline);
        for (var i = 0; i < 4; i++) highlight[i] = Bar(ring, "Highlight", look.Highlight);
        ring.SetActive(false);

        notice = new SceneObject("Notice", root);
        var box = notice.AddComponent(new Image { Color = look.NoticeBox, TakesTouches = false });
        box.UIRect.SizeDelta = new Vector2(NoticeWidth, NoticeHeight);
        box.UIRect.AnchoredPosition = new Vector2(0f, -Canvas.DefaultReferenceResolution.Y * 0.5f + NoticeFromBottom);
        noticeText = new SceneObject("Text", notice).AddComponent(new TextLabel
        {
            Color = look.NoticeText, FontSize = NoticeTextSize, Alignment = TextAlignment.MiddleCenter,
        });
        noticeText.UIRect.SizeDelta = new Vector2(NoticeWidth, NoticeHeight);
        notice.SetActive(false);
    }

    static Image Bar(SceneObject parent, string name, Color color) =>
        new SceneObject(name, parent).AddComponent(new Image { Color = color, TakesTouches = false });
}
