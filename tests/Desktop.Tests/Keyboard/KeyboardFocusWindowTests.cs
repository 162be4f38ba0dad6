using MindStage.Desktop.Tests.Running;
using MindStage.Desktop.Tests.Stage;

namespace MindStage.Desktop.Tests.Keyboard;

/// <summary>
/// The keyboard focus in a real window, read off screenshots: the ring of plum round morning gold
/// drawn round what Tab and the arrows reach, on the main menu and in the hall.
/// </summary>
public sealed class KeyboardFocusWindowTests
{
    // Frame 330: the menu's opening has ended and its first button is in.
    const string MenuScript = """
        frame 329 screenshot before.png
        frame 330 key Tab
        frame 334 screenshot gear.png
        frame 335 key Down
        frame 339 screenshot newgame.png
        frame 340 quit
        """;

    // The room is shown and takes taps by then.
    const int Settled = StageFolderRun.PlayTapped + 150;

    static bool Gold(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xD3, 0x6B, 30);

    [SkippableFact]
    public void On_the_menu_Tab_rings_the_settings_gear_and_Down_moves_the_ring_to_the_new_game_button()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mindstage-keyboard-{Guid.NewGuid():N}");
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"warning":1}""");
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, MenuScript);
            var result = GameProcess.RunInWindow(["--input-script", script, "--screenshots", folder],
                new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
            Assert.Equal(0, result.ExitCode);

            var (before, gear, newGame) = (Shot(folder, "before.png"), Shot(folder, "gear.png"), Shot(folder, "newgame.png"));
            // The gear sits at the top-right corner; the new game button right of the house.
            (int X, int Y, int W, int H) aboveGear = (1170, 18, 70, 16), aboveNewGame = (880, 332, 210, 16);
            Assert.True(Band(gear, aboveGear) > 0.15, $"the ring's top over the gear ({Band(gear, aboveGear):P0} gold)");
            Assert.True(Band(before, aboveGear) < 0.05 && Band(newGame, aboveGear) < 0.05, "no ring over the gear before Tab and after Down");
            Assert.True(Band(newGame, aboveNewGame) > 0.15, $"the ring's top over the new game button ({Band(newGame, aboveNewGame):P0} gold)");
            Assert.True(Band(gear, aboveNewGame) < 0.05, "no ring over the new game button while the gear has it");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void In_the_hall_Tab_goes_past_the_eye_and_the_gear_to_the_living_room_door_and_on_to_the_clock()
    {
        using var run = new StageFolderRun("玄關");
        run.Play($"""
            frame {Settled} screenshot room.png
            frame {Settled + 1} key Tab
            frame {Settled + 2} key Tab
            frame {Settled + 3} key Tab
            frame {Settled + 7} screenshot door.png
            frame {Settled + 8} key Tab
            frame {Settled + 12} screenshot clock.png
            frame {Settled + 13} quit
            """);

        var (room, door, clock) = (run.Shot("room.png"), run.Shot("door.png"), run.Shot("clock.png"));
        // The living room's doorway fills the left of the hall up to x 215; the clock stands right of it.
        (int X, int Y, int W, int H) rightOfDoor = (208, 200, 16, 300), rightOfClock = (336, 240, 16, 280);
        Assert.True(Band(door, rightOfDoor) > 0.15, $"the ring's right side beside the doorway ({Band(door, rightOfDoor):P0} gold)");
        Assert.True(Band(room, rightOfDoor) < 0.05, "no ring before Tab");
        Assert.True(Band(clock, rightOfClock) > 0.15, $"the ring's right side beside the clock ({Band(clock, rightOfClock):P0} gold)");
        Assert.True(Band(clock, rightOfDoor) < 0.05, "the ring left the doorway");
    }

    static Screenshot Shot(string folder, string name) => Screenshot.Load(Path.Combine(folder, name));

    static double Band(Screenshot shot, (int X, int Y, int W, int H) band) => shot.Share(band.X, band.Y, band.W, band.H, Gold);
}
