using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tovalith.Nuvra;

/// <summary>
/// Cuts a dialogue line into typed sections. Besides the rich-text tags the text display knows (size,
/// colour, bold, italic) a line holds timing tags, "&lt;delay=seconds&gt;" … "&lt;/delay&gt;", that set
/// the seconds per character of what they enclose. A closing tag closes the innermost open level,
/// whatever its kind. One formatter serves every line of a panel; it holds nothing between calls.
/// </summary>
public sealed partial class TextFormatter
{
    private readonly List<DialogueTextSection> sections = [];
    private readonly Stack<DialogueSectionParameters> sectionParams = new();
    // Generated at build time: nothing is compiled when a formatter is made, long before the first line.
    [GeneratedRegex("(<[^>]*>)")] private static partial Regex XmlTagDetector { get; }
    [GeneratedRegex("<(?<tag>[^>]*)=(?<argument>[^>]*)>")] private static partial Regex XmlHeadTagDetector { get; }
    [GeneratedRegex("<delay=[^>]+>|</delay>")] private static partial Regex FinalFormatter { get; }

    // Whether the line read by the last run closes exactly what it opens, each level with its own tag.
    private bool wellFormed;

    /// <param name="textOfSource">One line of markup.</param>
    /// <param name="delayOfDefault">Seconds per character outside timing tags.</param>
    public DialogueTextSection[] GetDialogueSections(string textOfSource, float delayOfDefault)
    {
        Analyse(textOfSource, delayOfDefault);
        var result = sections.ToArray();
        Clear();
        return result;
    }

    /// <summary>
    /// The text of each line as it stands once fully typed: the line without its timing tags. A line whose
    /// tags do not pair up gets instead exactly what typing it shows at its end, so that completing it
    /// with a tap shows no stray or unclosed tag.
    /// </summary>
    public string[] GetFinalTexts(IReadOnlyList<string> contentsOfSource)
    {
        var texts = new string[contentsOfSource.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = GetFinalText(contentsOfSource[i] ?? "");
        }
        return texts;
    }

    private string GetFinalText(string line)
    {
        Analyse(line, 0f);
        var text = wellFormed ? FinalFormatter.Replace(line, "") : Concatenate(sections);
        Clear();
        return text;
    }

    private static string Concatenate(List<DialogueTextSection> typed)
    {
        var text = new StringBuilder();
        foreach (var section in typed)
        {
            text.Append(section.Head).Append(section.Content).Append(section.Foot);
        }
        return text.ToString();
    }

    private void Analyse(string textOfSource, float delayOfDefault)
    {
        wellFormed = true;
        sectionParams.Push(new DialogueSectionParameters("", "", delayOfDefault, ""));
        foreach (var piece in XmlTagDetector.Split(textOfSource))
        {
            if (piece.Length > 0)
            {
                AnalyseSection(piece);
            }
        }
        wellFormed &= sectionParams.Count == 1;
    }

    private void AnalyseSection(string piece)
    {
        if (XmlTagDetector.IsMatch(piece))
        {
            if (IsDelayTag(piece))
            {
                AddDelayParameter(piece);
                return;
            }
            if (IsRichTextTag(piece))
            {
                AddRichTextParameter(piece);
                return;
            }
            if (IsEndingTag(piece))
            {
                PopCurrentParameter(piece);
                return;
            }
        }
        AddSection(piece);
    }

    private static bool IsDelayTag(string tag) => tag.StartsWith("<delay", StringComparison.Ordinal);

    private static bool IsRichTextTag(string tag) =>
        tag.StartsWith("<size", StringComparison.Ordinal)
        || tag.StartsWith("<color", StringComparison.Ordinal)
        || tag.StartsWith("<b", StringComparison.Ordinal)
        || tag.StartsWith("<i", StringComparison.Ordinal);

    private static bool IsEndingTag(string tag) => tag.StartsWith("</", StringComparison.Ordinal);

    private void AddDelayParameter(string tag)
    {
        var top = sectionParams.Peek();
        var argument = XmlHeadTagDetector.Match(tag).Groups["argument"].Value;
        var delay = float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : top.Delay;
        sectionParams.Push(new DialogueSectionParameters(top.Head, top.Foot, delay, "</delay>"));
    }

    private void AddRichTextParameter(string tag)
    {
        var top = sectionParams.Peek();
        var closing = $"</{TagName(tag)}>";
        sectionParams.Push(new DialogueSectionParameters(top.Head + tag, closing + top.Foot, top.Delay, closing));
    }

    // The name is what stands between "<" and the last "=", or the whole inside of a tag without one.
    private static string TagName(string tag)
    {
        var equals = tag.LastIndexOf('=');
        return equals > 0 ? tag[1..equals] : tag[1..^1];
    }

    // A closing tag with only the base level open has nothing to close: it is dropped and the line goes on.
    private void PopCurrentParameter(string tag)
    {
        if (sectionParams.Count == 1)
        {
            wellFormed = false;
            return;
        }
        wellFormed &= string.Equals(sectionParams.Pop().Closing, tag, StringComparison.Ordinal);
    }

    private void AddSection(string content)
    {
        var top = sectionParams.Peek();
        sections.Add(new DialogueTextSection(content, top.Head, top.Foot, top.Delay));
    }

    private void Clear()
    {
        sections.Clear();
        sectionParams.Clear();
    }
}
