namespace Tovalith.Platform.Tweens;

/// <summary>The text of a text element. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface ITextTweenable
{
    string Text { get; set; }
}
