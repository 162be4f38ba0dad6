namespace Tovalith.Platform.Tweens;

/// <summary>The text of a text element. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface ITextTweenable
{
    string Text { get; set; }

    /// <summary>Sets the text to these characters; an element that keeps its own characters takes them without a new string.</summary>
    void SetText(ReadOnlySpan<char> text) => Text = text.ToString();
}
