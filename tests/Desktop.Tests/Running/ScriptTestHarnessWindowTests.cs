namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// A writer's stage folder in a real window: the harness lists what it read, play starts the stage in its
/// first room with the bag, and a room whose scene no drawing provides shows as a plain labelled room.
/// </summary>
public sealed class ScriptTestHarnessWindowTests
{
    // The prologue's tables, starting in the entrance hall, whose living-room doorway leads to a room
    // that names a scene of its own.
    const string DefaultRoom = "玄關";
    const string PlainScene = "Writer.Room.Living";

    // The play button at canvas (460, -270); the living-room doorway at the left of the hall.
    const string Script = """
        frame 40 screenshot listing.png
        frame 45 move 1100 630
        frame 46 press
        frame 48 release
        frame 160 screenshot hall.png
        frame 165 move 107 347
        frame 166 press
        frame 168 release
        frame 290 screenshot plain.png
        frame 291 quit
        """;

    [SkippableFact]
    public void The_harness_lists_the_folder_plays_it_into_the_hall_with_the_bag_and_shows_a_room_without_a_drawing_as_labelled_cards()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mindstage-harness-{Guid.NewGuid():N}");
        var stage = Path.Combine(folder, "stage");
        try
        {
            CopyPrologue(stage);
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, Script);
            var result = GameProcess.RunInWindow(
                ["--stage-folder", stage, "--input-script", script, "--screenshots", folder],
                new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, "data") });
            Assert.Equal(0, result.ExitCode);
            Assert.DoesNotContain("[error]", result.Output + result.Errors);

            var listing = Screenshot.Load(Path.Combine(folder, "listing.png"));
            Assert.True(listing.Share(40, 40, 860, 640, (r, g, b) => Screenshot.Near(r, g, b, 0xF2, 0xE2, 0xC4)) > 0.6, "the log's paper panel");
            Assert.True(listing.Share(50, 50, 300, 600, (r, g, b) => r < 110 && g < 90 && b < 110) > 0.02, "the files read, in ink");
            Assert.True(listing.Share(1020, 605, 160, 50, (r, g, b) => r < 110 && g < 90 && b < 110) > 0.02, "the play button's label");

            var hall = Screenshot.Load(Path.Combine(folder, "hall.png"));
            Assert.True(hall.ShareChanged(listing, 0, 0, 1280, 720) > 0.5, "the stage replaced the harness");
            Assert.True(hall.Share(1200, 150, 60, 500, (r, g, b) => r > 150 && r > g + 50) > 0.6, "the bag strip at the right");

            var plain = Screenshot.Load(Path.Combine(folder, "plain.png"));
            Assert.True(plain.ShareChanged(hall, 0, 0, 1100, 720) > 0.3, "another room");
            Assert.True(plain.Share(110, 500, 100, 60, (r, g, b) => r > 235 && g > 228 && b > 205) > 0.5, "the first entity's card");
            Assert.True(plain.Share(110, 520, 100, 40, (r, g, b) => r < 110 && g < 90 && b < 110) > 0.01, "its label");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    static void CopyPrologue(string target)
    {
        var source = RepositoryFolders.StageData;
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var settings = Path.Combine(target, "配置檔", "關卡設定.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("[\"白色空間\"]", $"[\"{DefaultRoom}\"]"));
        var living = Path.Combine(target, "配置檔", "空間-客廳.json");
        File.WriteAllText(living, File.ReadAllText(living).Replace("Prologue.Room.Living", PlainScene));
    }
}
