using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Storage;

namespace MindStage.Tests.Stage;

/// <summary>A data folder that cannot be written (read-only, missing and not creatable): the screen says so.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "mindstage-datafolder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(root);
        // A file where the folder's parent should be: nothing can be made or written under it, even by root.
        File.WriteAllText(Path.Combine(root, "file"), "");
    }

    string Blocked => Path.Combine(root, "file", "data");

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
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
