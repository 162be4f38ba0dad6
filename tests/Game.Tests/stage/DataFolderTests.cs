using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Storage;

namespace MindStage.Tests.Stage;

/// <summary>A data folder that cannot be written (read-only, missing and not creatable): the game plays and says so.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "mindstage-datafolder-" + Guid.NewGuid().ToString("N"));
    readonly CapturingLogSink log = CapturingLogSink.ForCurrentThread();

    public DataFolderTests()
    {
        Directory.CreateDirectory(root);
        // A file where the folder's parent should be: nothing can be made or written under it, even by root.
        File.WriteAllText(Path.Combine(root, "file"), "");
        Log.AddSink(log);
    }

    string Blocked => Path.Combine(root, "file", "data");

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_game_starts_and_plays_logging_to_the_console_that_progress_cannot_be_kept()
    {
        var code = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 120, DataFolder = Blocked });

        Assert.Equal(0, code);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Blocked) && l.Message.Contains("not kept"));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Ran 120 frames headless"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Blocked));
    }

    [Fact]
    public void The_screen_says_that_progress_cannot_be_saved()
    {
        using var host = new HeadlessHost(Blocked);
        host.Runtime.SetFacility(DataFolder.Prepare(Blocked));
        ServiceCenterTemplate.Register(host.Runtime);
        GameServiceCenter.Initialize();
        host.Step();
        host.Advance(PlayerNotice.FadeDuration);

        var notice = (PlayerNotice)GameServiceCenter.GetService<IPlayerNotice>()!;
        Assert.Equal(PlayerNotice.FolderNotWritableMessage, notice.Current);
        Assert.Equal(1f, notice.box.Alpha, 0.01f);
    }
}
