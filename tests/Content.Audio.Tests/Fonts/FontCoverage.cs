using System.Text;

namespace MindStage.Content.Tests.Fonts;

/// <summary>Which characters of the content's texts a font cannot draw, each with the first file that uses it.</summary>
public static class FontCoverage
{
    public static IReadOnlyList<(int CodePoint, string File)> Missing(string contentFolder, FontCharacterMap font)
    {
        var missing = new SortedDictionary<int, string>();
        foreach (var (file, text) in ContentTexts.Read(contentFolder))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks and tabs are layout, not glyphs.
                if (!Rune.IsControl(rune) && !font.Contains(rune.Value))
                {
                    missing.TryAdd(rune.Value, file);
                }
            }
        }

        return missing.Select(pair => (pair.Key, pair.Value)).ToList();
    }

    public static string Describe(IEnumerable<(int CodePoint, string File)> missing) =>
        string.Join(Environment.NewLine, missing.Select(m => $"U+{m.CodePoint:X4} '{char.ConvertFromUtf32(m.CodePoint)}' first used in {m.File}"));
}
