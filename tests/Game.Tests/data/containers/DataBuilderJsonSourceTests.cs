/*
 * Pins how table JSON turns into rows: the text is an object whose "containers" array holds rows
 * with a key and cells. Tests pass a text to GenerateDataWith and compare the rows, which fixes
 * what is tolerated, such as unknown members or a byte order mark, and what raises a
 * JsonException. TableJson.Of writes well-formed tables, and raw strings spell out the JSON where
 * its exact shape matters.
 */
using System.Text.Json;
using Tovalith;

namespace MindStage.Tests.Data.Containers;

public sealed class DataBuilderJsonSourceTests
{
    [Fact]
    public void An_empty_table_gives_no_rows() =>
        Assert.Empty(new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith("""{"containers":[]}"""));

    [Fact]
    public void Cells_keep_their_text_exactly_including_inner_blanks_and_line_breaks()
    {
        // Inside the raw string, \n is a JSON escape that the parser turns into a line break; in
        // the expected value below, C# does so.
        var rows = new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith(
            """{"containers":[{"key":"A","entity":["1","x//y"," a \n b "]}]}""");
        var row = Assert.Single(rows);
        Assert.Equal("A", row.Key);
        Assert.Equal(["1", "x//y", " a \n b "], row.Entity);
    }

    [Fact]
    public void Rows_come_back_in_file_order_also_when_keys_repeat()
    {
        // Script tables depend on this order, since a row with an empty key belongs to the row
        // above it. Sorting or merging here would break them.
        var rows = new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith(
            TableJson.Of(["b", "1"], ["a", "2"], ["b", "3"]));
        Assert.Equal(["b/1", "a/2", "b/3"], rows.Select(r => r.Key + "/" + r.Entity[0]));
    }

    [Fact]
    public void Members_the_row_type_lacks_are_ignored()
    {
        var row = Assert.Single(new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith(
            """{"containers":[{"key":"A","註解":"comment","entity":["1"]}],"sheet":"x"}"""));
        Assert.Equal(["1"], row.Entity);
    }

    [Fact]
    public void One_builder_reads_several_texts_in_turn()
    {
        var source = new DataBuilderJsonSource<TextDataMultipleColumns>();
        var first = source.GenerateDataWith(TableJson.Of(["a", "1"], ["b", "2"]));
        var second = source.GenerateDataWith(TableJson.Of(["c", "3"]));
        // The first result is read only after the second call, so a builder that reused one row
        // list would fail here.
        Assert.Equal(["a", "b"], first.Select(r => r.Key));
        Assert.Equal(["c"], second.Select(r => r.Key));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_accepted() =>
        Assert.Single(new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith("\uFEFF" + TableJson.Of(["a", "1"])));

    /// <summary>
    /// Well-formed JSON fails too when its shape is wrong, for example with "containers" missing or
    /// null, or a null row. ThrowsAny also accepts subclasses of JsonException, which the parser
    /// raises for malformed text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"containers":[""")]
    [InlineData("""{"rows":[]}""")]
    [InlineData("""{"containers":null}""")]
    [InlineData("""{"containers":[null]}""")]
    [InlineData("null")]
    [InlineData("""{"containers":[{"key":"a","entity":"not an array"}]}""")]
    public void A_text_that_is_no_table_fails_with_a_json_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith(json));

    [Fact]
    public void A_row_without_key_or_cells_reads_as_empty_text_and_no_cells()
    {
        var row = Assert.Single(new DataBuilderJsonSource<TextDataMultipleColumns>().GenerateDataWith("""{"containers":[{}]}"""));
        // Absent members read as an empty string and an empty array, not as null.
        Assert.Equal("", row.Key);
        Assert.Empty(row.Entity);
    }

    [Fact]
    public void A_single_row_object_fills_a_row_of_either_form()
    {
        // These constructors take the JSON of one row without the "containers" wrapper. The entity
        // is an array for one type and a single string for the other.
        var many = new TextDataMultipleColumns("""{"key":"k","entity":["a","b"]}""");
        var one = new TextDataOneColumn("""{"key":"k","entity":"a"}""");
        Assert.Equal("k", many.Key);
        Assert.Equal(["a", "b"], many.Entity);
        Assert.Equal(("k", "a"), (one.Key, one.Entity));
    }
}
