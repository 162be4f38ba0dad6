namespace MindStage.Desktop.Tests.Running;

/// <summary>The tile box opened from the study's desk in a real window and solved with the mouse in one stroke.</summary>
public sealed class SlideTilesWindowTests
{
    // Tile ids by cell, row by row over a 4 × 4 grid with holes at the top right, in the third row's
    // third cell and at the bottom left; cells 1.1 units apart from (-1.65, 1.65).
    static readonly (int Row, int Column)[] Cells = [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (1, 3), (2, 0), (2, 1), (2, 3), (3, 1), (3, 2), (3, 3)];
    static readonly int[] Stroke = [0, 1, 2, 5, 6, 9, 12, 11, 10, 8, 7, 3, 4];

    static (float X, float Y) Tile(int id) => StudyCloseUpRun.Screen(-1.65f + 1.1f * Cells[id].Column, 1.65f - 1.1f * Cells[id].Row);

    [SkippableFact]
    public void The_stroke_through_all_thirteen_tiles_lights_them_cyan_draws_the_cord_and_leaves_the_gold_star_in_the_box()
    {
        using var run = new StudyCloseUpRun(935, 395);
        var (x, y) = Tile(Stroke[0]);
        run.Press(x, y);
        for (var k = 1; k < Stroke.Length; k++)
        {
            var next = Tile(Stroke[k]);
            run.MoveTo(x, y, next.X, next.Y);
            (x, y) = next;
        }
        run.Wait(10);
        run.Screenshot("stroke.png");
        run.Release();
        run.Wait(45);
        run.Screenshot("solved.png");

        var result = run.Run();
        Assert.DoesNotContain("[error]", result.Output + result.Errors);

        var room = run.Shot("room.png");
        var opened = run.Shot("opened.png");
        Assert.True(opened.ShareChanged(room, 0, 0, 1100, 720) > 0.5, "the close-up replaced the study");
        // the two start tiles red, a middle tile grey, the empty top-right cell dark
        Assert.True(opened.Share(380, 100, 80, 80, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.6, "start tile 0 red");
        Assert.True(opened.Share(820, 540, 80, 80, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.6, "start tile 12 red");
        Assert.True(opened.Share(530, 250, 70, 70, (r, g, b) => Math.Abs(r - g) < 12 && r > 100 && r < 150) > 0.5, "tile 4 grey");
        Assert.True(opened.Share(820, 100, 80, 80, (r, g, b) => r < 100 && g < 80) > 0.5, "the empty cell");

        var stroke = run.Shot("stroke.png");
        foreach (var id in Stroke)
        {
            var (tx, ty) = Tile(id);
            Assert.True(stroke.Share((int)tx - 45, (int)ty - 45, 30, 30, (r, g, b) => r < 80 && g > 200 && b > 200) > 0.5, $"tile {id} cyan");
        }
        Assert.True(stroke.Share(440, 136, 100, 8, (r, g, b) => r > 200 && g > 160 && b < 140) > 0.5, "the cord from tile 0 to tile 1");

        var solved = run.Shot("solved.png");
        Assert.True(solved.Share(380, 100, 80, 80, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.6, "start tile 0 red again");
        Assert.True(solved.Share(840, 120, 40, 40, (r, g, b) => r > 200 && g > 160 && b < 140) > 0.5, "the gold star in the empty cell");
    }
}
