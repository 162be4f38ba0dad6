namespace Tovalith.Platform.Tweens;

/// <summary>
/// Types one text over another: the end text's characters appear from the left as the tween goes on;
/// behind them stands the rest of the start text, or, when scrambling, one random digit for every
/// character of the end text not reached yet. Through a getter and setter a new text is made only when
/// what is shown changes; a text element takes the characters themselves, so scrambling makes no string.
/// </summary>
internal sealed class TextTweenCore : TweenCore
{
    TweenAccessor<string> accessor;
    ITextTweenable? element;
    string start = "";
    string end = "";
    bool scramble;
    char[] buffer = new char[32];
    int shownCount = -1;
    bool showsEnd;

    internal void Setup(TweenAccessor<string> textAccessor, string endText, bool scrambleWithDigits)
    {
        accessor = textAccessor;
        end = endText ?? "";
        scramble = scrambleWithDigits;
    }

    internal void Setup(ITextTweenable textElement, string endText, bool scrambleWithDigits)
    {
        element = textElement;
        end = endText ?? "";
        scramble = scrambleWithDigits;
    }

    protected override void Begin() => start = (element is not null ? element.Text : accessor.Get()) ?? "";

    internal override void Render(int loop, float playTime, float previousPlayTime, bool callbacks)
    {
        var progress = EasedProgress(playTime);
        if (progress >= 1f)
        {
            if (!showsEnd) Show(end);
            showsEnd = true;
            return;
        }
        var count = Math.Clamp((int)(progress * end.Length), 0, end.Length);
        if (count == shownCount && !showsEnd && !scramble) return;
        shownCount = count;
        showsEnd = false;

        var length = scramble ? end.Length : Math.Max(count, start.Length);
        if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
        end.CopyTo(0, buffer, 0, count);
        for (var i = count; i < length; i++)
            buffer[i] = scramble ? (char)('0' + Engine.Random.Next(10)) : start[i];
        if (element is not null) element.SetText(buffer.AsSpan(0, length));
        else accessor.Set(new string(buffer, 0, length));
    }

    void Show(string text)
    {
        if (element is not null) element.Text = text;
        else accessor.Set(text);
    }

    internal override void Reset()
    {
        base.Reset();
        accessor = default;
        element = null;
        start = end = "";
        scramble = false;
        shownCount = -1;
        showsEnd = false;
    }
}
