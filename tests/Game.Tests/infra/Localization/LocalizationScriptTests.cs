/*
 * Checks how a JSON text table is read, by single lookup and as a whole dictionary. The language
 * number is the position in a row's Text list. The two ways differ on a repeated id: a lookup
 * takes the first row, while the dictionary refuses the table.
 */
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Infra.Localization;

public sealed class LocalizationScriptTests
{
    private const string Table = """
        {"data":[{"Index":"hello","Text":["你好","Hello"]},{"Index":"short","Text":["只有中文"]},{"Index":"hello","Text":["又一個","Again"]}],"note":"x"}
        """;

    [Theory]
    [InlineData(0, "你好")]
    [InlineData(1, "Hello")]
    public void A_lookup_returns_the_first_row_s_text_in_the_script_s_language(int language, string text) =>
        Assert.Equal(text, new LocalizationScript(Table, language).GetDataWithIndex("hello"));

    [Fact]
    public void A_missing_text_id_fails_with_its_message() =>
        Assert.Equal("目標資料不存在: nope", Assert.Throws<StageDataException>(() => new LocalizationScript(Table, 0).GetDataWithIndex("nope")).Message);

    /// <summary>
    /// The row has one text, so position 1 is out of range; no other language is substituted.
    /// </summary>
    [Fact]
    public void A_row_with_fewer_texts_than_the_language_needs_fails_with_an_index_error() =>
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => new LocalizationScript(Table, 1).GetDataWithIndex("short"));

    /// <summary>
    /// Language 0 exists in each row, which leaves the repeated "hello" as the only cause.
    /// </summary>
    [Fact]
    public void The_dictionary_of_a_table_with_a_repeated_id_is_an_error() =>
        Assert.Throws<ArgumentException>(() => new LocalizationScript(Table, 0).GetLocalizedDictionary());

    [Fact]
    public void The_dictionary_maps_every_id_to_its_text()
    {
        var script = new LocalizationScript("""{"data":[{"Index":"a","Text":["甲"]},{"Index":"b","Text":["乙"]}]}""", 0);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "甲", ["b"] = "乙" }, script.GetLocalizedDictionary());
    }
}
