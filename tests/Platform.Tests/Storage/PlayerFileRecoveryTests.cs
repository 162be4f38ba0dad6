/*
 * Exercises what happens to player data after damage or an interrupted write. BackedUpFile gets a
 * check for good content when writing and a parser that throws when reading; both here accept
 * bytes starting with 'v'. Tests write versions through it, spoil the main file directly, and look
 * at which version survives. The DataFolder tests cover the clean-up at start and the report given
 * for an unusable path.
 */
using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Tests.Storage;

/// <summary>Backed-up files, what interrupted writes leave, and a data folder that cannot be written.</summary>
public sealed class PlayerFileRecoveryTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static bool Good(byte[] bytes) => bytes.Length > 0 && bytes[0] == (byte)'v';

    /// <summary>
    /// Throwing is how the parser tells BackedUpFile.Read that the content is damaged.
    /// </summary>
    static string Read(byte[] bytes) => Good(bytes) ? System.Text.Encoding.ASCII.GetString(bytes) : throw new InvalidDataException("not a version");

    [Theory]
    [InlineData("", null, false)]
    [InlineData("v1", "v1", false)]
    [InlineData("damaged", "v1", true)]
    public void A_file_reads_as_itself_or_when_damaged_as_its_last_good_copy(string mainContent, string? expected, bool fromBackup)
    {
        var path = folder.File("drawing");
        BackedUpFile.Write(path, "v1"u8, Good);
        // The second write moves v1 into the backup, so main and backup now differ and the asserts
        // can tell them apart.
        BackedUpFile.Write(path, "v2"u8, Good);
        File.WriteAllText(path, mainContent == "" ? "v2" : mainContent);
        // An empty mainContent stands for a missing file. Read then reports Missing with no value,
        // even though the backup still holds v1.
        if (mainContent == "") File.Delete(path);

        var reading = BackedUpFile.Read(path, Read);

        Assert.Equal(mainContent == "" ? null : expected, reading.Value);
        Assert.Equal(fromBackup, reading.FromBackup);
        Assert.Equal(mainContent == "", reading.Missing);
    }

    [Fact]
    public void A_damaged_file_is_never_copied_over_the_good_backup()
    {
        var path = folder.File("voice");
        BackedUpFile.Write(path, "v1"u8, Good);
        BackedUpFile.Write(path, "v2"u8, Good);
        File.WriteAllText(path, "cut");

        // The old content "cut" fails the Good check, so it is not copied and the backup stays at
        // v1.
        BackedUpFile.Write(path, "v3"u8, Good);

        Assert.Equal("v3", File.ReadAllText(path));
        Assert.Equal("v1", File.ReadAllText(BackedUpFile.BackupOf(path)));
    }

    [Fact]
    public void Only_the_temporary_files_of_atomic_writes_are_removed_at_a_start()
    {
        // Only a name with a leading dot, the file name, a 32-digit GUID and .tmp is removed. The
        // names below each miss part of that pattern and must stay.
        var left = folder.File($".save.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(left, "half");
        foreach (var name in (string[])[".hidden.tmp", "notes.tmp", ".save.json.12.tmp", "save.json"])
            File.WriteAllText(folder.File(name), "kept");

        var prepared = DataFolder.Prepare(folder.Path);

        Assert.True(prepared.Writable);
        Assert.Equal([".hidden.tmp", ".save.json.12.tmp", "notes.tmp", "save.json"], folder.Names());
    }

    /// <summary>
    /// The paths are built by functions because this data is static, while each test has its own
    /// temp folder.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string>> Folders => new()
    {
        { "missing, made at start", f => Path.Combine(f.Path, "new", "data") },
        { "under a file", f => { File.WriteAllText(f.File("file"), ""); return Path.Combine(f.Path, "file", "data"); } },
        { "a file", f => { File.WriteAllText(f.File("data"), ""); return f.File("data"); } },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_that_cannot_be_written_is_reported_not_thrown(string what, Func<TempFolder, string> make)
    {
        var path = make(folder);

        var prepared = DataFolder.Prepare(path);

        // The label decides the expected outcome, so a new case that should be writable needs a
        // label starting with "missing".
        Assert.Equal(what.StartsWith("missing"), prepared.Writable);
        Assert.Equal(prepared.Writable, prepared.Problem is null);
        Assert.Equal(path, AppPaths.At(path).PersistentDataPath);
    }
}
