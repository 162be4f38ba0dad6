/*
 * Exercises the data storage in its two roles: a keyed store in memory, whose tags decide what a
 * clean-up removes, and a file store that wraps JSON text in a binary record stream. The file
 * tests write into a temporary folder made by the constructor and removed by Dispose. The last
 * tests check how save data forms its file name from chapter and save point.
 */
using System.Text;
using System.Text.Json;
using Tovalith;
using Tovalith.Platform.Serialization;

namespace MindStage.Tests.core;

public sealed class DataStorageTests : IDisposable
{
    /// <summary>
    /// The state lives in private fields marked as serialized, so the round-trip test shows that
    /// these are written and read back, not the read-only properties.
    /// </summary>
    private sealed class Bundle
    {
        [Serialized] private string space = "";
        [Serialized] private int progress;

        public Bundle()
        {
        }

        public Bundle(string space, int progress)
        {
            this.space = space;
            this.progress = progress;
        }

        public string Space => space;

        public int Progress => progress;
    }

    /// <summary>
    /// An object whose field can point back to itself, which gives the serializer a graph without
    /// an end.
    /// </summary>
    private sealed class Loop
    {
        public Loop? next;
    }

    private readonly DataStorage storage = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case its own folder and one case cannot delete another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mindstage-tests", Guid.NewGuid().ToString("N"));

    public DataStorageTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(PoolCacheTag.DontCache, false)]
    [InlineData(PoolCacheTag.CacheUntilClean, false)]
    [InlineData(PoolCacheTag.Uncleanable, true)]
    public void Only_uncleanable_entries_survive_a_clean_up(PoolCacheTag tag, bool survives)
    {
        storage.AddData("k", "value", tag);
        storage.AddData("ex.bundle", new Bundle(), PoolCacheTag.Uncleanable);

        storage.Clean();

        Assert.Equal(survives, storage.HasData("k"));
        Assert.True(storage.HasData("ex.bundle"));
    }

    [Fact]
    public void Adding_a_key_again_keeps_only_the_second_value_and_its_tag()
    {
        storage.AddData("k", "first", PoolCacheTag.Uncleanable);
        // The second add uses a weaker tag on purpose: had the first tag been kept, the entry
        // would survive the clean-up below.
        storage.AddData("k", "second", PoolCacheTag.DontCache);

        Assert.Equal("second", storage.GetData<string>("k", autoRemove: false));
        storage.Clean();
        Assert.False(storage.HasData("k"));
    }

    [Fact]
    public void Taking_with_auto_remove_removes_the_entry_and_a_second_take_fails_naming_the_key()
    {
        storage.AddData("k", 7, PoolCacheTag.CacheUntilClean);

        Assert.Equal(7, storage.GetData<int>("k", autoRemove: true));

        Assert.False(storage.HasData("k"));
        // The message text is compared exactly, including its spelling, so a change to it in the
        // storage must be made here as well.
        var error = Assert.Throws<KeyNotFoundException>(() => storage.GetData<int>("k", autoRemove: false));
        Assert.Equal("Data dose not exist : k", error.Message);
    }

    [Fact]
    public void Removing_a_missing_key_fails_naming_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => storage.RemoveData("ex.bundle"));

        Assert.Equal("Data dose not exist : ex.bundle", error.Message);
    }

    [Fact]
    public void Taking_a_value_as_another_type_fails_and_the_entry_stays()
    {
        storage.AddData("k", "text", PoolCacheTag.CacheUntilClean);

        // Auto-remove is requested, yet the entry must remain: the cast has to fail before the
        // removal takes place.
        Assert.Throws<InvalidCastException>(() => storage.GetData<Bundle>("k", autoRemove: true));

        Assert.True(storage.HasData("k"));
    }

    [Fact]
    public void A_stored_null_is_taken_as_null()
    {
        storage.AddData("k", null, PoolCacheTag.CacheUntilClean);

        // A stored null counts as an entry. It is returned without an exception and removed like
        // other values, unlike a missing key.
        Assert.Null(storage.GetData<Bundle>("k", autoRemove: true));
        Assert.False(storage.HasData("k"));
    }

    [Fact]
    public void A_saved_file_is_the_pretty_json_inside_a_single_string_record_stream()
    {
        var path = Path.Combine(folder, "save.bin");
        var bundle = new Bundle("兒童寢室", 3);

        storage.SaveFile(bundle, path);

        var bytes = File.ReadAllBytes(path);
        var json = JsonMapper.ToJson(bundle, pretty: true);
        // A line break shows that the pretty form really was used, so the comparison below tells
        // it apart from compact JSON.
        Assert.Contains('\n', json);
        Assert.Equal(NrbfWriter.EncodeString(json), bytes);
        Assert.Equal([0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF], bytes[..9]);
        Assert.Equal(0x06, bytes[17]);
        // Offset 22 is where the text's length starts. Comparing one byte is enough only while the
        // JSON stays under 128 bytes; the next test covers a longer text.
        Assert.Equal(Encoding.UTF8.GetByteCount(json), bytes[22]);
    }

    [Fact]
    public void A_json_text_of_200_bytes_gets_the_length_bytes_C8_01()
    {
        var path = Path.Combine(folder, "long.bin");

        // The 198 letters plus the two JSON quotes make 200 bytes.
        storage.SaveFile(new string('x', 198), path);

        var bytes = File.ReadAllBytes(path);
        // The length is stored seven bits at a time, lowest first. 200 leaves 72 (0x48) in the low
        // seven bits, and the continuation bit makes that 0xC8; the remaining 200 >> 7 is 0x01.
        Assert.Equal([0xC8, 0x01], bytes[22..24]);
        // 22 bytes before the length, 2 length bytes, 200 of text and 1 closing byte give 225.
        Assert.Equal(22 + 2 + 200 + 1, bytes.Length);
    }

    [Fact]
    public void A_saved_object_loads_back_field_by_field()
    {
        var path = Path.Combine(folder, "save.bin");
        storage.SaveFile(new Bundle("走廊", 12), path);

        var loaded = storage.LoadFile<Bundle>(path);

        Assert.Equal(("走廊", 12), (loaded.Space, loaded.Progress));
    }

    [Fact]
    public void Loading_a_missing_file_fails_with_a_file_error()
    {
        Assert.Throws<FileNotFoundException>(() => storage.LoadFile<Bundle>(Path.Combine(folder, "none.bin")));
    }

    [Theory]
    [InlineData("plain json")]
    [InlineData("byte array stream")]
    public void Loading_a_file_of_another_form_fails_with_a_format_error_and_leaves_the_file_usable(string form)
    {
        var path = Path.Combine(folder, "other.bin");
        // The first form is not a record stream at all; the second is a valid one that holds a
        // byte array where a string is expected.
        File.WriteAllBytes(path, form == "plain json"
            ? Encoding.UTF8.GetBytes("""{"space":"x"}""")
            : NrbfWriter.EncodeByteArray([1, 2, 3]));

        Assert.Throws<NrbfFormatException>(() => storage.LoadFile<Bundle>(path));

        // On Windows a handle left open by the failed load would normally make this delete throw.
        File.Delete(path);
    }

    [Fact]
    public void A_value_that_cannot_be_serialised_leaves_the_previous_file_untouched()
    {
        var path = Path.Combine(folder, "save.bin");
        storage.SaveFile(new Bundle("客廳", 1), path);
        var loop = new Loop();
        loop.next = loop;

        // ThrowsAny also accepts exception types derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => storage.SaveFile(loop, path));

        Assert.Equal("客廳", storage.LoadFile<Bundle>(path).Space);
        // The folder must hold the old save alone, so the failed attempt may not leave a partial
        // or temporary file behind.
        Assert.Equal(["save.bin"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(1, 0, "ch1-0")]
    [InlineData(2, 15, "ch2-15")]
    public void Save_data_names_its_file_by_chapter_and_save_point(int chapter, int savePoint, string name)
    {
        Assert.Equal(name, new SaveData(chapter, savePoint).GetSaveDataFileName());
    }

    [Fact]
    public void Save_data_starts_at_chapter_one()
    {
        Assert.Equal("ch1-0", new SaveData().GetSaveDataFileName());
    }
}
