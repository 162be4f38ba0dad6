namespace MindStage.Desktop.Tests.Running;

/// <summary>The game started on a data folder that cannot be written: it plays, logging to the console only.</summary>
public sealed class BlockedDataFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("mindstage-datafolder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_game_starts_and_plays_saying_on_the_console_that_progress_cannot_be_kept()
    {
        // A file where the folder's parent should be: nothing can be made or written under it, even by root.
        File.WriteAllText(Path.Combine(root, "file"), "");
        var blocked = Path.Combine(root, "file", "data");

        var result = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", blocked], null, new Dictionary<string, string?>());

        Assert.Equal(0, result.ExitCode);
        var output = result.Output + result.Errors;
        Assert.Contains($"The data folder {blocked} cannot be written", output);
        Assert.Contains("not kept", output);
        Assert.Contains("Ran 120 frames headless", output);
        Assert.DoesNotContain("[error]", output);
    }
}
