/*
 * Checks, in a real temporary folder made for the test and deleted in Dispose, that a journal with
 * a byte limit rotates its file.
 */
using Tovalith.Platform.Analytics;

namespace Tovalith.Platform.Tests.Analytics;

public sealed class AnalyticsJournalTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("journal").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_journal_moves_a_full_file_aside_and_starts_a_new_one()
    {
        var journal = new AnalyticsJournal(folder, limitBytes: 300);
        for (var i = 0; i < 6; i++) journal.Append("event", $"e{i}");

        var current = File.ReadAllLines(Path.Combine(folder, AnalyticsJournal.FileName));
        var rotated = File.ReadAllLines(Path.Combine(folder, AnalyticsJournal.RotatedFileName));
        Assert.True(new FileInfo(journal.FilePath).Length <= 300);
        Assert.Contains("\"name\":\"e5\"", current[^1]);
        // Both files together still hold the six appended lines, so rotating dropped none.
        Assert.Equal(6, current.Length + rotated.Length);
    }
}
