using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>
/// A run of characters typed at one speed, with the rich-text tags that wrap it: the text shown while
/// it is typed is always head + the characters so far + foot, so every partial string is well-formed.
/// </summary>
public sealed class DialogueTextSection
{
    [Serialized] private string content = "";
    [Serialized] private string head = "";
    [Serialized] private string foot = "";
    [Serialized] private float delay;

    private DialogueTextSection()
    {
    }

    public DialogueTextSection(string content, string head, string foot, float delay)
    {
        this.content = content;
        this.head = head;
        this.foot = foot;
        this.delay = delay;
    }

    public string Content => content;

    /// <summary>The opening tags in force, outermost first, as written in the line.</summary>
    public string Head => head;

    /// <summary>The matching closing tags, innermost first.</summary>
    public string Foot => foot;

    /// <summary>Seconds per character.</summary>
    public float Delay => delay;

    public override string ToString() => head + content + foot;
}
