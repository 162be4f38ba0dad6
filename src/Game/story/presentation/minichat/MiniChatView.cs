/*
 * Plays the chat bar through two prepared sequences that are reused for each line and each
 * closing. Build has to run before Execute, Close or Kill, because it creates those sequences.
 * Execute fills in the head and text, then restarts the line sequence, directly when the bar is up
 * or through the bar's entry when it is not. The end of a line calls OnChatCompleted, whose
 * handler can execute the next line or close the bar.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The chat bar's graphics and its three animations: the bar coming in, a line coming in (the head
/// slides and the text fades in; it lasts 1.85 s, the time a line stays) and the bar going away.
/// </summary>
public sealed class MiniChatView
{
    public const string MissingHead = "MiniChat - 指定的頭像圖檔不存在";

    private Sequence player;
    private Sequence closer;

    /// <summary>The bar's surface; active while the bar is shown.</summary>
    public required SceneObject Canvas { get; init; }
    public required Image ChatBar { get; init; }
    public required Image ChatCorner { get; init; }
    public required Image Character { get; init; }
    public required TextLabel Content { get; init; }
    public IReadOnlyList<Sprite> CharacterSprites { get; init; } = [];

    /// <summary>
    /// Looked up when a line ends, not when Build runs, so it may be set or replaced later; null
    /// does nothing.
    /// </summary>
    public Action? OnChatCompleted { get; set; }

    public bool IsLinePlaying => player.IsPlaying;

    public bool IsClosing => closer.IsPlaying;

    public void ResetUI()
    {
        Character.Color = Color.White.WithAlpha(0f);
        Character.UIRect.AnchoredPosition = new Vector2(85f, -5f);
        // The text keeps the colour the scene gives it, so it reads on the bar's paper.
        Content.Color = Content.Color.WithAlpha(0f);
        Content.UIRect.AnchoredPosition = new Vector2(-50f, 208f);
    }

    public void Build()
    {
        // The head's slow drift sets the length: it starts at 0.35 s and runs 1.5 s, ending at
        // 1.85 s. The text is fully in at 0.85 s, which leaves one second to read it. Auto-kill is
        // off so Restart can replay the sequence.
        player = Sequence.Create()
            .Insert(0f, Fade(Character, 1f, 0.35f))
            .Insert(0f, MoveX(Character.UIRect, 135f, 0.35f).Ease(Ease.OutSine))
            .Insert(0.35f, MoveX(Character.UIRect, 140f, 1.5f))
            .Insert(0.35f, Fade(Content, 1f, 0.5f))
            .Insert(0.35f, MoveX(Content.UIRect, -90f, 0.5f).Ease(Ease.OutSine))
            .SetAutoKill(false)
            .OnComplete(() => OnChatCompleted?.Invoke())
            .Pause();
        closer = Sequence.Create()
            .Insert(0f, Fade(Character, 0f, 0.2f).Ease(Ease.OutSine))
            .Insert(0f, Fade(Content, 0f, 0.2f).Ease(Ease.OutSine))
            .Insert(0.2f, Fade(ChatBar, 0f, 0.2f))
            .Insert(0.2f, Fade(ChatCorner, 0f, 0.3f).Ease(Ease.InSine))
            .Insert(0.2f, MoveX(ChatCorner.UIRect, 200f, 0.3f).Ease(Ease.InBack))
            .SetAutoKill(false)
            .OnComplete(() => Canvas.SetActive(false))
            .Pause();
    }

    /// <summary>Shows one line with the head named <paramref name="target"/>.</summary>
    /// <exception cref="KeyNotFoundException">No head picture has that name.</exception>
    public void Execute(string target, string text)
    {
        // Finishing the close first switches the canvas off through its callback, so the check
        // below brings the whole bar in again instead of typing onto a half-faded one.
        if (closer.IsPlaying) closer.Complete();
        var head = FindHead(target) ?? throw new KeyNotFoundException($"{MissingHead}\n{target}");
        Character.Sprite = head;
        Character.SetNativeSize();
        Content.Text = text;
        if (!Canvas.ActiveSelf)
        {
            AppearChatBar();
            return;
        }
        player.Restart();
    }

    public void Close()
    {
        // A line left running would fade the head and text in against the closer and report its
        // completion during the close.
        if (player.IsPlaying) player.Pause();
        closer.Restart();
    }

    public void Kill()
    {
        player.Kill();
        closer.Kill();
    }

    private void AppearChatBar()
    {
        Canvas.SetActive(true);
        ChatCorner.Color = Color.White.WithAlpha(0f);
        ChatCorner.UIRect.AnchoredPosition = new Vector2(200f, 198f);
        ChatBar.Color = Color.White.WithAlpha(0f);
        ChatBar.UIRect.AnchoredPosition = new Vector2(50f, 212f);
        // The first line starts at 0.3 s, along with the bar's own fade, so it ends 0.3 + 1.85 =
        // 2.15 s after the entry began.
        Sequence.Create()
            .Join(Fade(ChatCorner, 1f, 0.2f).Ease(Ease.OutSine))
            .Join(MoveX(ChatCorner.UIRect, 334f, 0.5f).Ease(Ease.OutBack))
            .Insert(0.3f, Fade(ChatBar, 1f, 0.2f))
            .InsertCallback(0.3f, () => player.Restart())
            .Insert(0.3f, MoveX(ChatBar.UIRect, 111f, 0.5f).Ease(Ease.OutSine));
    }

    /// <summary>
    /// Names must match exactly; null makes Execute throw before it changes the picture or text.
    /// </summary>
    private Sprite? FindHead(string target)
    {
        foreach (var sprite in CharacterSprites)
        {
            if (sprite.Name == target) return sprite;
        }
        return null;
    }

    private static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    private static Tween MoveX(UIRect rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);
}
