using System.Text;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The dialogue history over the dialogue panel: the lines read so far with their speakers, newest at
/// the bottom and shown first; dragged or wheeled to read back. While a story plays, the history
/// button or a wheel turn away from the player over the panel opens it; the close button (Esc taps it)
/// or the story's end closes it.
/// </summary>
public sealed class DialogueHistoryPage : SceneComponent
{
    public required SceneObject Page { get; init; }

    public required TextLabel Text { get; init; }

    public required UIRect Content { get; init; }

    public required ScrollView Scroller { get; init; }

    public required Image OpenButton { get; init; }

    public required Image Close { get; init; }

    /// <summary>The smallest height of the content: the viewport's.</summary>
    public required float ViewportHeight { get; init; }

    public bool IsOpen => Page.ActiveSelf;

    /// <summary>Whether a story plays, so that the history can be opened.</summary>
    public bool CanOpen => OpenButton.SceneObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen || !CanOpen) return;
        Text.Text = Compose(DialogueHistory.Of(Runtime).Lines);
        Content.SizeDelta = Content.SizeDelta with { Y = MathF.Max(Text.PreferredHeight + Text.FontSize, ViewportHeight) };
        Page.SetActive(true);
        Scroller.ShowEnd();
    }

    public void Hide()
    {
        if (!IsOpen) return;
        Page.SetActive(false);
    }

    public static string Compose(IReadOnlyList<DialogueHistoryLine> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            if (text.Length > 0) text.Append("\n\n");
            if (line.Speaker.Length > 0) text.Append("<b>").Append(line.Speaker).Append("</b>\n");
            text.Append(line.Text);
        }
        return text.ToString();
    }

    protected override void OnCreated()
    {
        UIClickSensor.Setup(OpenButton, _ => Open(), 0);
        UIClickSensor.Setup(Close, _ => Hide(), 0);
        Page.SetActive(false);
        OpenButton.SceneObject.SetActive(false);
        StoryExecutor.Core.OnStoryBegin += OnStoryBegin;
        StoryExecutor.Core.OnStoryEnd += OnStoryEnd;
    }

    protected override void OnDestroyed()
    {
        StoryExecutor.Core.OnStoryBegin -= OnStoryBegin;
        StoryExecutor.Core.OnStoryEnd -= OnStoryEnd;
    }

    private void OnStoryBegin() => OpenButton.SceneObject.SetActive(true);

    private void OnStoryEnd()
    {
        Hide();
        OpenButton.SceneObject.SetActive(false);
    }
}
