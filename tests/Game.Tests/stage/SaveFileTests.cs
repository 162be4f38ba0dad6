/*
 * Checks how exploration saves are written to and read from disk, using real files in a temporary
 * folder of each test's own. Bundles are built from SmallStage and told apart by their progress
 * number, which shows whether a reading came from the save or from its backup. The shared list of
 * unreadable contents is run twice: through plain Read, which must throw, and through
 * ReadWithBackup, which must fall back.
 */
using System.Text;
using ExplorationStage;

namespace MindStage.Tests.Stage;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name keeps tests from seeing one
    /// another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mindstage-savefile-" + Guid.NewGuid().ToString("N"));

    public SaveFileTests() => Directory.CreateDirectory(folder);

    private string SavePath => Path.Combine(folder, "Exploration.Prologue.json");

    private static ExplorationDataBundle Bundle(int progress)
    {
        var bundle = new SmallStage().Build().BuildModules();
        bundle.BasicDataModule.SetProgress(progress);
        return bundle;
    }

    [Fact]
    public void The_save_is_pretty_printed_utf8_with_the_byte_order_mark_and_replaces_the_old_one_leaving_no_other_file()
    {
        ExplorationSaveFile.Write(SavePath, Bundle(1));
        ExplorationSaveFile.Write(SavePath, Bundle(2));

        var bytes = File.ReadAllBytes(SavePath);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Contains("\n", Encoding.UTF8.GetString(bytes));
        Assert.Contains("客廳", Encoding.UTF8.GetString(bytes));
        Assert.Equal(2, ExplorationSaveFile.Read(SavePath).BasicDataModule.Progress);
        // The second write turned the first save into the backup: 2 is in the save, 1 in the
        // backup.
        Assert.Equal(1, ExplorationSaveFile.Read(SavePath + ExplorationSaveFile.BackupSuffix).BasicDataModule.Progress);
        Assert.Equal([SavePath, SavePath + ExplorationSaveFile.BackupSuffix], Directory.GetFiles(folder).Order());
    }

    [Fact]
    public void A_save_written_without_the_byte_order_mark_reads_the_same()
    {
        File.WriteAllText(SavePath, Bundle(3).ToJson(), new UTF8Encoding(false));

        Assert.Equal(3, ExplorationSaveFile.Read(SavePath).BasicDataModule.Progress);
    }

    /// <summary>
    /// The last four rows damage a valid save by text replacement, so they depend on the exact
    /// spelling and spacing that ToJson gives. A replacement that matches nothing leaves a good
    /// save, and the test then fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"BasicDataModule\": {\"stageID\": \"測") },
        { "not JSON", Encoding.UTF8.GetBytes("save") },
        { "not UTF-8", [0xEF, 0xBB, 0xBF, 0xFF, 0xFE, 0x7B] },
        { "a JSON list", Encoding.UTF8.GetBytes("[]") },
        { "empty", [] },
        { "another program's object", Encoding.UTF8.GetBytes("{\"a\":1}") },
        { "a module missing", Encoding.UTF8.GetBytes(Bundle(1).ToJson().Replace("\"PropertyDataModule\"", "\"Other\"")) },
        { "a field missing", Encoding.UTF8.GetBytes(Bundle(1).ToJson().Replace("\"stageProgress\"", "\"progress\"")) },
        { "a field of the wrong kind", Encoding.UTF8.GetBytes(Bundle(1).ToJson().Replace("\"onEscape\": false", "\"onEscape\": \"no\"")) },
        { "a room that is not saved", Encoding.UTF8.GetBytes(Bundle(1).ToJson().Replace("\"currentSpaceID\": \"客廳\"", "\"currentSpaceID\": \"地窖\"")) },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_reported_with_its_path_and_left_untouched(string what, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var error = Assert.Throws<SaveFileException>(() => ExplorationSaveFile.Read(SavePath));

        Assert.Contains(SavePath, error.Message);
        Assert.Equal(content, File.ReadAllBytes(SavePath));
        Assert.NotNull(what);
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void A_damaged_save_gives_the_last_good_copy_and_both_files_stay(string what, byte[] content)
    {
        // Two writes are needed before the damage: the first creates the save and the second makes
        // it the backup, so 4 is the copy that must come back once 5 is overwritten.
        ExplorationSaveFile.Write(SavePath, Bundle(4));
        ExplorationSaveFile.Write(SavePath, Bundle(5));
        File.WriteAllBytes(SavePath, content);

        var reading = ExplorationSaveFile.ReadWithBackup(SavePath);

        Assert.True(reading.FromBackup, what);
        Assert.Equal(4, reading.Value!.BasicDataModule.Progress);
        Assert.NotNull(reading.Error);
        Assert.Equal(content, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_damaged_save_never_replaces_the_good_copy_when_the_next_save_is_written()
    {
        ExplorationSaveFile.Write(SavePath, Bundle(4));
        ExplorationSaveFile.Write(SavePath, Bundle(5));
        // This parses as JSON but is no save. The next write must not move it into the backup, so
        // the backup stays at 4 while the save becomes 6.
        File.WriteAllText(SavePath, "{\"a\":1}");

        ExplorationSaveFile.Write(SavePath, Bundle(6));

        Assert.Equal(6, ExplorationSaveFile.Read(SavePath).BasicDataModule.Progress);
        Assert.Equal(4, ExplorationSaveFile.Read(SavePath + ExplorationSaveFile.BackupSuffix).BasicDataModule.Progress);
    }

    [Fact]
    public void A_missing_save_is_reported_and_nothing_is_created()
    {
        Assert.Throws<SaveFileException>(() => ExplorationSaveFile.Read(SavePath));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_one_readable()
    {
        ExplorationSaveFile.Write(SavePath, Bundle(1));
        // A folder standing where the backup file belongs makes the write fail. The test then
        // requires progress 1 to remain readable and no temporary file to be left behind.
        Directory.CreateDirectory(SavePath + ExplorationSaveFile.BackupSuffix);

        Assert.ThrowsAny<IOException>(() => ExplorationSaveFile.Write(SavePath, Bundle(2)));
        Assert.Equal(1, ExplorationSaveFile.Read(SavePath).BasicDataModule.Progress);
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
