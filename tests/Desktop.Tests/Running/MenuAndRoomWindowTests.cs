namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The main menu and a room with the bag in a real window, read off screenshots: the menu film between
/// the curtains with its strip, and in the living room the bag strip against the edge, the doorway clear
/// of it, and the tap effect where the pointer went down.
/// </summary>
public sealed class MenuAndRoomWindowTests
{
    // Frame 330: the menu's opening has ended and its first button is in. Continue sits at (1000, 390).
    const string MenuScript = """
        frame 330 screenshot menu.png
        frame 331 quit
        """;

    const string RoomScript = """
        frame 345 move 1000 390
        frame 346 press
        frame 348 release
        frame 480 screenshot room.png
        frame 485 move 640 60
        frame 486 press
        frame 488 screenshot tap.png
        frame 489 release
        frame 490 quit
        """;

    static bool CurtainRed(byte r, byte g, byte b) => r > 150 && g < 90 && b < 100;

    [SkippableFact]
    public void The_menu_shows_its_film_between_the_curtains_with_the_film_strip_and_no_fold_line()
    {
        var shot = Run(MenuScript, "menu.png", save: false);
        Assert.True(shot.Share(0, 300, 120, 300, CurtainRed) > 0.5, "curtain at the left");
        Assert.True(shot.Share(1180, 460, 100, 150, CurtainRed) > 0.5, "curtain at the right");
        Assert.True(shot.Share(520, 380, 240, 160, CurtainRed) < 0.02, "the middle is open onto the night scene");
        Assert.True(shot.Share(540, 380, 200, 160, (r, g, b) => r > 200 && g > 180 && b > 140) > 0.3, "the house in the middle");
        Assert.True(shot.Share(0, 662, 1280, 54, (r, g, b) => r < 60 && g < 60 && b < 100) > 0.3, "film strip along the bottom");
        // The old fold line: pale dashes over the sky down x = 640, about half of the column above the roof.
        Assert.True(shot.Share(640, 60, 1, 100, (r, g, b) => Screenshot.Near(r, g, b, 95, 99, 130, 10)) < 0.1, "no fold line down the middle");
    }

    [SkippableFact]
    public void A_room_keeps_its_doorway_clear_of_the_bag_strip_and_a_press_shows_the_tap_effect()
    {
        var room = Run(RoomScript, "room.png", save: true, out var folder);
        try
        {
            Assert.True(room.Share(1196, 160, 64, 480, (r, g, b) => r > 150 && g < 120 && b < 110) > 0.3, "bag strip at the right edge");
            Assert.True(room.Share(1150, 160, 30, 400, (r, g, b) => r > 150 && g < 120 && b < 110) < 0.05, "the doorway left of the strip is not covered");
            var tap = Screenshot.Load(Path.Combine(folder, "tap.png"));
            Assert.True(tap.ShareChanged(room, 600, 20, 80, 80) > 0.1, "the tap effect at the press");
            Assert.True(tap.ShareChanged(room, 400, 300, 300, 150) < 0.01, "nothing else changed");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Screenshot Run(string script, string shotName, bool save)
    {
        var shot = Run(script, shotName, save, out var folder);
        Directory.Delete(folder, recursive: true);
        return shot;
    }

    static Screenshot Run(string script, string shotName, bool save, out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), $"mindstage-menu-room-{Guid.NewGuid():N}");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"warning":1}""");
        if (save) File.Copy(LivingRoomSave(), Path.Combine(data, "Exploration.Prologue.json"));
        var scriptPath = Path.Combine(folder, "script.txt");
        File.WriteAllText(scriptPath, script);
        var result = GameProcess.RunInWindow(["--input-script", scriptPath, "--screenshots", folder],
            new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
        Assert.Equal(0, result.ExitCode);
        return Screenshot.Load(Path.Combine(folder, shotName));
    }

    /// <summary>A saved game standing in the living room with an empty bag, kept beside these tests.</summary>
    static string LivingRoomSave()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Desktop.Tests", "Running", "Saves", "living-room.json");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The living-room save was not found above the test folder.");
    }
}
