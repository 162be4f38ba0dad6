/*
 * Checks that StoredSettings keeps integers in a JSON file and survives files it cannot use. Each
 * call to Open builds a new instance on the same folder, so reading through a second one proves
 * that the value reached the disk. All instances of a test share one log list, which lets a test
 * show that a problem is reported once and not again on the next open. The fixed clock makes the
 * names of set-aside files predictable.
 */
using System.Text;
using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// The time suffix in the expected .corrupt- names is this instant in UTC, so changing it means
    /// changing those names too.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 22, 20, 30, 5, TimeSpan.Zero));

    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private StoredSettings Open() => new(folder.Path, log.Add, Clock);

    [Fact]
    public void Values_set_in_one_instance_are_read_by_the_next()
    {
        var first = Open();
        first.SetInt("warning", 1);
        first.SetInt("newgame-round", 3);
        // Setting the key again replaces the 3, and the next instance must see 4.
        first.SetInt("newgame-round", 4);
        first.SetInt("beatgame-round", -7);

        var second = Open();

        Assert.Equal(1, second.GetInt("warning"));
        Assert.Equal(4, second.GetInt("newgame-round"));
        Assert.Equal(-7, second.GetInt("beatgame-round"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_key_gives_the_default_and_is_not_held()
    {
        var settings = Open();

        Assert.False(settings.HasKey("warning"));
        Assert.Equal(0, settings.GetInt("warning"));
        Assert.Equal(42, settings.GetInt("warning", 42));
        // Reading, even with a default, must not create the settings file.
        Assert.False(File.Exists(folder.File(StoredSettings.FileName)));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_in_the_next_instance()
    {
        var first = Open();
        first.SetInt("warning", 1);
        first.SetInt("newgame-round", 2);
        first.DeleteKey("warning");
        // Deleting a key that was never set must pass without an error.
        first.DeleteKey("never-set");

        var second = Open();

        Assert.False(second.HasKey("warning"));
        Assert.True(second.HasKey("newgame-round"));
    }

    [Fact]
    public void Writing_leaves_only_the_settings_file_in_the_folder()
    {
        var settings = Open();
        for (var round = 0; round < 5; round++)
        {
            settings.SetInt("newgame-round", round);
        }

        // Five writes in a row must leave no temporary or backup files beside the settings.
        Assert.Equal([StoredSettings.FileName], folder.Names());
    }

    /// <summary>
    /// Covers text that does not parse as well as valid JSON whose root is not an object. In both
    /// cases the whole file is given up, unlike the single bad values below.
    /// </summary>
    public static TheoryData<string> CorruptFiles() => new()
    {
        "",
        "{",
        "not json at all",
        "[1, 2]",
        "null",
    };

    /// <summary>
    /// The bad values are a string, a fraction, a number above the int maximum of 2,147,483,647,
    /// and null. One case puts the bad entry last, so the result must not depend on the order.
    /// </summary>
    [Theory]
    [InlineData("{\"warning\": \"yes\", \"newgame-round\": 3}")]
    [InlineData("{\"warning\": 1.5, \"newgame-round\": 3}")]
    [InlineData("{\"newgame-round\": 3, \"warning\": 99999999999}")]
    [InlineData("{\"warning\": null, \"newgame-round\": 3}")]
    public void A_value_that_is_not_an_integer_falls_back_alone_and_a_copy_of_the_file_is_set_aside(string content)
    {
        File.WriteAllText(folder.File(StoredSettings.FileName), content);

        var settings = Open();

        Assert.False(settings.HasKey("warning"));
        Assert.Equal(3, settings.GetInt("newgame-round"));
        // The copy keeps the bad value, which the settings themselves no longer hold.
        Assert.Equal(content, File.ReadAllText(folder.File("settings.json.corrupt-20261222T203005Z")));
        Assert.Contains("warning", Assert.Single(log));

        settings.SetInt("beatgame-round", 1);
        var next = Open();
        Assert.Equal(3, next.GetInt("newgame-round"));
        Assert.Equal(1, next.GetInt("beatgame-round"));
        // Still one message after the reopen: the write left a file without the bad entry, so
        // there was nothing new to report.
        Assert.Single(log);
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_logged_once_set_aside_unchanged_and_the_settings_start_empty(string content)
    {
        File.WriteAllText(folder.File(StoredSettings.FileName), content);

        var settings = Open();
        // This second open must find nothing left to report, or the log would hold two messages.
        Open();

        var aside = folder.File("settings.json.corrupt-20261222T203005Z");
        Assert.False(settings.HasKey("warning"));
        Assert.Equal(content, File.ReadAllText(aside));
        var message = Assert.Single(log);
        Assert.Contains("corrupt", message);
        Assert.Contains(aside, message);

        // Setting the file aside must not block later use: a new value is stored and read back as
        // usual.
        settings.SetInt("warning", 1);
        Assert.Equal(1, Open().GetInt("warning"));
        Assert.Single(log);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(folder.File(StoredSettings.FileName), "first");
        Open();
        File.WriteAllText(folder.File(StoredSettings.FileName), "second");

        Open();

        Assert.Equal("first", File.ReadAllText(folder.File("settings.json.corrupt-20261222T203005Z")));
        // The clock does not move, so both files want the same name and the second gets "-1"
        // added.
        Assert.Equal("second", File.ReadAllText(folder.File("settings.json.corrupt-20261222T203005Z-1")));
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_read()
    {
        // This encoding makes WriteAllText put the mark in front of the text.
        File.WriteAllText(folder.File(StoredSettings.FileName), "{\"warning\": 1}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(1, Open().GetInt("warning"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_change_for_the_run_and_logs_it()
    {
        // A file at the folder's own path makes every write fail, whatever rights the user running
        // the tests has.
        var blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "a file where the settings folder should be");
        var settings = new StoredSettings(blocked, log.Add, Clock);

        settings.SetInt("warning", 1);

        // The value comes from memory, as nothing could be stored.
        Assert.Equal(1, settings.GetInt("warning"));
        Assert.Contains("cannot write", Assert.Single(log));
    }
}
