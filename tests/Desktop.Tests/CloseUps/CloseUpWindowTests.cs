/*
 * Plays two close-up puzzles through the real window and judges the outcome by pixels. Each test
 * first writes a whole InputScript against fixed frame numbers, then WindowRun.Start runs the game
 * on a data folder filled by SavedGame.Write, and the screenshots are read after that. The script
 * gets no feedback from the game, so a gesture scheduled before its screen is up would miss.
 * Colour shares over small rectangles stand in for the game's state.
 */
using System.Numerics;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The hop-checkers board and the dart wall in a real window: the game continues a saved prologue,
/// the close-up is opened with the mouse on its room entity and solved by scripted mouse input.
/// </summary>
public sealed class CloseUpWindowTests
{
    // The main menu's buttons are in by frame 400; 繼續 continues the save.
    const int MenuReady = 410;
    static readonly Vector2 ContinueButton = new(1000f, 360f);
    const int RoomShown = 530;
    const int CloseUpShown = 620;
    const float PixelsPerUnit = 720f / 5.4f;

    /// <summary>
    /// Turns world units, with the origin mid-screen and y upwards, into pixels with y downwards:
    /// 5.4 units fill the 720 rows, so x = -2.4 gives 640 - 320 = 320.
    /// </summary>
    static Vector2 Screen(float x, float y) => new(640f + x * PixelsPerUnit, 360f - y * PixelsPerUnit);

    static bool Plum(byte r, byte g, byte b) => r < 80 && g < 60 && b < 80;

    [SkippableFact]
    public void The_hop_checkers_board_is_solved_with_the_mouse_and_closes_itself()
    {
        // At y = 0 the mats' centres fall on pixels 320, 480, 640, 800 and 960 of row 360; the
        // 60-pixel squares checked below begin 30 before the outer two.
        float[] tileX = [-2.4f, -1.2f, 0f, 1.2f, 2.4f];
        var script = new InputScript().At(MenuReady).Tap(ContinueButton).At(RoomShown).Tap(Screen(1.2f, -1.7f))
            .At(CloseUpShown).Screenshot("board.png");
        var first = true;
        // From red, red, empty, blue, blue, each pair moves a token to the one empty mat, by a
        // step or over one neighbour: (1, 2) steps a red, then (3, 1) jumps a blue over it. The
        // eighth leaves blue, blue, empty, red, red; a pair out of order would aim at an occupied
        // mat.
        foreach (var (from, to) in new[] { (1, 2), (3, 1), (4, 3), (2, 4), (0, 2), (1, 0), (3, 1), (2, 3) })
        {
            script.Wait(5).Tap(Screen(tileX[from], 0f));
            if (first)
                script.Wait(2).Screenshot("selected.png");
            script.Wait(5).Tap(Screen(tileX[to], 0f)).Wait(25);
            first = false;
        }
        // The last pass ended with Wait(25), so stepping back 20 shoots the finished board 5
        // frames after that tap, before the view closes. No line was written in the gap, so the
        // frames still rise.
        script.Wait(-20).Screenshot("home.png").Wait(100).Screenshot("room.png").Wait(1).Quit();

        using var run = WindowRun.Start("跳棋", script, data => SavedGame.Write(data, "客廳"));

        var board = run.Shot("board.png");
        Assert.True(board.Share(290, 330, 60, 60, (r, g, b) => r > 200 && g < 100 && b < 100) > 0.4, "a red token on the first mat");
        Assert.True(board.Share(930, 330, 60, 60, (r, g, b) => r < 90 && g < 150 && b > 200) > 0.4, "a blue token on the last mat");
        Assert.True(board.Share(400, 80, 480, 100, Plum) > 0.02, "the rule card's lettering");
        var selected = run.Shot("selected.png");
        Assert.True(selected.ShareChanged(board, 570, 290, 140, 140) > 0.1, "the empty middle mat marked as the destination");
        var home = run.Shot("home.png");
        Assert.True(home.Share(290, 330, 60, 60, (r, g, b) => r < 90 && g < 150 && b > 200) > 0.4, "a blue token home on the first mat");
        Assert.True(home.Share(930, 330, 60, 60, (r, g, b) => r > 200 && g < 100 && b < 100) > 0.4, "a red token home on the last mat");
        var room = run.Shot("room.png");
        Assert.True(room.ShareChanged(board, 200, 250, 880, 220) > 0.5, "the view closed onto the living room");
    }

    [SkippableFact]
    public void The_dart_wall_takes_the_arrow_a_round_in_the_four_zones_wins_and_the_square_key_goes_into_the_bag()
    {
        var bagSlot = StageScreen.BagSlot(0);
        var script = new InputScript().At(MenuReady).Tap(ContinueButton).At(RoomShown).Tap(Screen(0.15f, 0.8f))
            .At(CloseUpShown).Screenshot("wall.png")
            .Drag(bagSlot, Screen(-1.95f, -1.5f), steps: 12).Wait(25).Screenshot("arrow.png")
            .Tap(Screen(-3.1f, 1.3f));
        // The hand takes the four darts (1.9 s) and swings away (0.3 s); each dart is then aimed for 5 s
        // and flies for 0.3 s. Each aim is dragged to one zone of the board, now centred and 1.1 times big.
        var aimStarts = script.Frame + 72;
        Vector2[] zones = [new(-0.9f, 0.9f), new(0.9f, 0.9f), new(0.5f, -0.5f), new(-0.2f, -0.2f)];
        for (var k = 0; k < zones.Length; k++)
        {
            var target = Screen(zones[k].X, zones[k].Y);
            // The drag begins 10 frames into the round and, with 8 steps, ends at 21; the first
            // aim is therefore photographed at 29, long before the next round at 160.
            script.At(aimStarts + k * 160 + 10).Drag(target + new Vector2(40f, 40f), target, steps: 8);
            if (k == 0)
                script.Wait(8).Screenshot("aim.png");
        }
        script.At(aimStarts + 4 * 160 + 60).Screenshot("won.png")
            .Wait(10).Tap(Screen(1.6f, 0.3f)).Wait(15).Screenshot("taken.png")
            .Wait(10).Tap(new Vector2(50f, 645f)).Wait(100).Screenshot("study.png").Wait(1).Quit();

        using var run = WindowRun.Start("飛鏢", script, data => SavedGame.Write(data, "書房", ("箭矢", ["飛鏢第四格"])));

        var wall = run.Shot("wall.png");
        Assert.True(wall.Share(190, 150, 80, 60, (r, g, b) => r > 220 && g < 100 && b > 150) > 0.4, "the pink 開始 button");
        Assert.True(wall.Share(960, 175, 40, 40, (r, g, b) => r > 230 && g > 190 && b < 140) > 0.2, "the gold patches of the board");
        var arrow = run.Shot("arrow.png");
        Assert.True(arrow.Share(365, 500, 30, 30, (r, g, b) => g > 150 && r < 120 && b < 140) > 0.1, "the green arrow on the shelf");
        var aim = run.Shot("aim.png");
        Assert.True(aim.Share(470, 190, 100, 100, (r, g, b) => r > 200 && g < 100 && b > 150) > 0.05, "the pink aim mark on the upper left zone");
        var won = run.Shot("won.png");
        Assert.True(won.Share(810, 300, 50, 50, (r, g, b) => r > 230 && g > 190 && b < 140) > 0.2, "the square key in the opened wall");
        Assert.True(won.Share(0, 600, 100, 90, Plum) < 0.02, "no back button while the key waits");
        var study = run.Shot("study.png");
        // The key is sought in slot 0, where the arrow lay at the start, so this also needs the
        // arrow to have left the bag.
        Assert.True(study.Share((int)bagSlot.X - 20, (int)bagSlot.Y - 20, 40, 40, (r, g, b) => r > 230 && g > 190 && b < 140) > 0.1, "the square key in the bag");
    }
}
