/*
 * Covers the file helpers: TextFile for UTF-8 text, JsonMapper's file methods on top of such text,
 * and AtomicFile for replacing a file in one step. The tests check raw bytes where a byte order
 * mark matters, since reading as text would hide it. For atomic writes they also list the folder,
 * because a leftover temporary file would show up only there.
 */
using Tovalith.Platform.Serialization;
using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Tests.Storage;

public sealed class TextFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true, new byte[] { 0xEF, 0xBB, 0xBF, 0xE9, 0x96, 0x80 })]
    [InlineData(false, new byte[] { 0xE9, 0x96, 0x80 })]
    public void Text_is_written_as_utf8_with_the_byte_order_mark_only_when_asked_and_reads_back_without_it(
        bool byteOrderMark, byte[] expected)
    {
        var path = folder.File("text.json");

        TextFile.WriteText(path, "門", byteOrderMark);

        Assert.Equal(expected, File.ReadAllBytes(path));
        // The mark must be stripped on reading, or the text would start with an extra U+FEFF
        // character.
        Assert.Equal("門", TextFile.ReadText(path));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_naming_the_file()
    {
        var path = folder.File("broken.json");
        // 0xC3 announces a two-byte character, but 0x28 cannot continue one, so strict decoding
        // has to fail and not insert a replacement character.
        File.WriteAllBytes(path, [0x7B, 0xC3, 0x28, 0x7D]);

        var error = Assert.Throws<InvalidDataException>(() => TextFile.ReadText(path));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_json_file_written_with_a_byte_order_mark_reads_back()
    {
        var path = folder.File("Exploration.Prologue.json");
        var map = new Dictionary<string, int> { ["進度"] = 3 };

        JsonMapper.WriteFile(path, map, pretty: true, byteOrderMark: true);

        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(path)[..3]);
        // Equal content is enough here, as xUnit compares dictionaries by their entries.
        Assert.Equal(map, JsonMapper.ReadFile<Dictionary<string, int>>(path));
    }

    [Fact]
    public void An_atomic_write_replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = folder.File("save.json");
        // Longer than the new content, so writing over it in place without truncating would leave
        // a visible tail.
        File.WriteAllText(path, "old content that is longer than the new one");

        AtomicFile.WriteAllBytes(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save.json"], folder.Names());
    }

    [Fact]
    public void A_failed_atomic_write_leaves_no_temporary_file_behind()
    {
        // A folder already holds the target name, so the write cannot put its file there and must
        // clean up after itself.
        var target = folder.File("taken");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, "x"u8));

        Assert.Equal(["taken"], folder.Names());
    }

    [Fact]
    public void An_atomic_write_creates_missing_folders()
    {
        // Neither "a" nor "b" exists yet.
        var path = Path.Combine(folder.Path, "a", "b", "file.bin");

        AtomicFile.WriteAllBytes(path, [1, 2]);

        Assert.Equal([1, 2], File.ReadAllBytes(path));
    }
}
