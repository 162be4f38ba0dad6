
/*
 * Checks the shipped font faces against the texts that the game content uses. Each face is read
 * into a FontCharacterMap, and FontCoverage lists the characters it lacks. The last test runs the
 * same scan over a temporary folder, to show that a gap is really reported.
 */
namespace MindStage.Content.Tests.Fonts;

public class FontSubsetTests
{
    private static string FontFolder => Path.Combine(RepositoryFolders.Content, "fonts");

    /// <summary>
    /// Each face runs through the theories separately, so a character missing from one weight is
    /// reported under that file's name.
    /// </summary>
    public static TheoryData<string> Faces => new() { "MindStage-Regular.ttf", "MindStage-Bold.ttf" };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_character_of_every_text_in_content_is_in_the_font_subset(string face)
    {
        var font = FontCharacterMap.Read(Path.Combine(FontFolder, face));

        var missing = FontCoverage.Missing(RepositoryFolders.Content, font);

        Assert.True(missing.Count == 0,
            $"{face} lacks {missing.Count} characters that content/ uses; rerun tools/FontSubset/make_font_subset.py:{Environment.NewLine}{FontCoverage.Describe(missing)}");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_subset_draws_ascii_cjk_punctuation_and_the_common_characters(string face)
    {
        var font = FontCharacterMap.Read(Path.Combine(FontFolder, face));

        // The ideographic space is written as an escape because it would be invisible in the
        // literal.
        string expected = "Az09~!？。，、「」『』…—（）：；兔貓熊開飯囉鑰匙" + "\u3000";
        var absent = expected.EnumerateRunes().Where(r => !font.Contains(r.Value)).Select(r => r.ToString());

        Assert.Empty(absent);
    }

    [Fact]
    public void The_font_subsets_ship_with_their_open_font_licence()
    {
        string licence = File.ReadAllText(Path.Combine(FontFolder, "OFL.txt"));

        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Copyright", licence);
    }

    [Fact]
    public void A_text_with_a_character_outside_the_subset_is_reported_with_the_character_and_its_file()
    {
        string folder = Directory.CreateTempSubdirectory("font-coverage").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Json"));
            // One rare character is in a key and the other in a value, and both are expected, so
            // keys count as text too. In the raw literal \n stays a backslash and an n, which
            // makes it a JSON escape in the file.
            File.WriteAllText(Path.Combine(folder, "Json", "道具欄.json"),
                """{"containers":[{"key":"鱻","entity":["兔兔\n說：犇","OK"]}]}""");
            var font = FontCharacterMap.Read(Path.Combine(FontFolder, "MindStage-Regular.ttf"));

            var missing = FontCoverage.Missing(folder, font);

            string file = Path.Combine("Json", "道具欄.json");
            // Missing returns its result in ascending order of code point; the reversal puts
            // 0x9C7B before 0x7287, as they appear in the file.
            Assert.Equal([(0x9C7B, file), (0x7287, file)], missing.OrderByDescending(m => m.CodePoint));
            Assert.Contains("U+9C7B '鱻' first used in " + file, FontCoverage.Describe(missing));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
