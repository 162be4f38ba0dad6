using System.Text.Json;
using MindStage.Tests;
using Tovalith.Platform.Text;

namespace MindStage.Tests.Content;

/// <summary>
/// Every text the player reads in the prologue (dialogue lines, mini chat lines, item names and
/// descriptions and the other localised cells), broken at many widths: no line starts with closing
/// punctuation and none ends with opening punctuation.
/// </summary>
public sealed partial class LineBreakingTests
{
    // Rich-text tags, dialogue markup and the mini chat's speaker marks alike.
    [System.Text.RegularExpressions.GeneratedRegex("<[^<>]*>")]
    private static partial System.Text.RegularExpressions.Regex Tags();

    private const float FontSize = 26f;

    private static readonly string[] Folders = ["對話腳本", "語言在地化"];

    public static TheoryData<float> Widths()
    {
        var widths = new TheoryData<float>();
        for (var width = 240f; width <= 960f; width += 23f) widths.Add(width);
        return widths;
    }

    [Theory]
    [MemberData(nameof(Widths))]
    public void No_line_of_the_content_starts_with_closing_or_ends_with_opening_punctuation(float width)
    {
        var texts = ContentTexts();
        Assert.NotEmpty(texts);
        var faults = new List<string>();
        foreach (var (file, text) in texts)
        {
            var spans = new List<TextSpan> { new(text, new TextStyle(FontSize, Tovalith.Platform.Mathematics.Color.White, FontStyle.Normal)) };
            var layout = TextLayout.Build(spans, "", FontSize, HeadlessFontMetrics.Instance, width);
            var cursor = 0;
            foreach (var line in layout.Lines)
            {
                var content = string.Concat(line.Runs.Select(r => r.Text));
                if (content.Length == 0) continue;
                var at = text.IndexOf(content, cursor, StringComparison.Ordinal);
                cursor = at + content.Length;
                // A text or a line of it may begin with an ellipsis as written; only breaks are checked.
                var broken = at > 0 && text[at - 1] != '\n';
                if (broken && CharacterClass.IsClosingPunctuation(char.ConvertToUtf32(content, 0)))
                    faults.Add($"{file}: a line starts with \"{content}\" in \"{text}\"");
                var endsText = cursor >= text.Length || text[cursor] == '\n';
                if (!endsText && CharacterClass.IsOpeningPunctuation(content[^1]))
                    faults.Add($"{file}: a line ends with \"{content}\" in \"{text}\"");
            }
        }
        Assert.Empty(faults);
    }

    private static List<(string File, string Text)> ContentTexts()
    {
        var texts = new List<(string, string)>();
        foreach (var folder in Folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryFolders.StageData, folder), "*.json"))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                Collect(document.RootElement, Path.GetFileName(file), texts);
            }
        }
        return texts;
    }

    private static void Collect(JsonElement element, string file, List<(string, string)> texts)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject()) Collect(member.Value, file, texts);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, file, texts);
                break;
            case JsonValueKind.String when element.GetString() is { } text && text.Any(c => CharacterClass.IsWide(c)):
                texts.Add((file, Tags().Replace(text, "")));
                break;
        }
    }
}
