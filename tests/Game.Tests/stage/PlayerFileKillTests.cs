using MindStage.FileFaults;

namespace MindStage.Tests.Stage;

/// <summary>
/// A process writing the save, the settings, the drawing and the voice in a loop is killed at random
/// moments: every file is then the version before or the one being written, complete, and the next start
/// removes every temporary file the kills left. The long run is tools/stress/kill-writes.sh.
/// </summary>
public sealed class PlayerFileKillTests : IDisposable
{
    const int Kills = 24;
    readonly string folder = Path.Combine(Path.GetTempPath(), "mindstage-kills-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Files_written_while_the_writer_is_killed_are_old_or_new_and_complete_and_no_temporary_file_survives_a_start()
    {
        var outcome = new KillTest(folder, typeof(PlayerFiles).Assembly.Location, seed: 20261225).Run(Kills);

        Assert.True(outcome.Faults.Count == 0, string.Join("\n", outcome.Faults));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
