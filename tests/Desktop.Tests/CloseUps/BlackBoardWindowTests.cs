using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The blackboard in the real game: the crayon dragged from the bag onto the board, a stroke drawn
/// through the middle with the mouse, the done button, the board's answer tapped through; then the
/// room's board shows the drawing, also in a second run that continues the saved game.
/// </summary>
public sealed class BlackBoardWindowTests
{
    const int BoardX = 560, BoardY = 387;
    const int SlotX = 1230, SlotY = 185;
    const int DoneX = 107, DoneY = 240;
    const int DialogueTapX = 400, DialogueTapY = 690;

    // The board's face in the room and in the close-up, screen pixels.
    static readonly (int X, int Y, int Width, int Height) RoomFace = (485, 285, 150, 110);
    static readonly (int X, int Y, int Width, int Height) CloseUpFace = (260, 70, 760, 580);
    static readonly (int X, int Y, int Width, int Height) BackButton = (20, 615, 60, 60);

    static bool Chalk(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xED, 0xED, 0xE4, 16);
    static bool Board(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0x2F, 0x4A, 0x3A, 10);
    static bool Gold(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xD3, 0x6B, 20);
    static bool Paper(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xF7, 0xEC, 12);

    static double Share(Screenshot shot, (int X, int Y, int Width, int Height) area, Func<byte, byte, byte, bool> test) =>
        shot.Share(area.X, area.Y, area.Width, area.Height, test);

    static IEnumerable<string> DrawOnTheBoard()
    {
        var lines = new List<string>();
        lines.AddRange(SavedBedroomRun.ContinueFromTheMenu());
        lines.Add("frame 470 screenshot room-before.png");
        lines.AddRange(SavedBedroomRun.Tap(500, BoardX, BoardY));
        lines.Add("frame 590 screenshot board.png");
        lines.AddRange(SavedBedroomRun.Drag(600, [.. Enumerable.Range(0, 16).Select(i => (SlotX + (640f - SlotX) * i / 15, SlotY + (360f - SlotY) * i / 15))]));
        lines.Add("frame 640 screenshot crayon.png");
        // A wave from the board's left part through its middle to its right part.
        lines.AddRange(SavedBedroomRun.Drag(660, [.. Enumerable.Range(0, 29).Select(i => (300f + i * 25, 300f + 60f * MathF.Sin(i / 3f)))]));
        lines.Add("frame 700 screenshot drawn.png");
        lines.AddRange(SavedBedroomRun.Tap(710, DoneX, DoneY));
        lines.Add("frame 790 screenshot answer.png");
        for (var tap = 0; tap < 40; tap++)
            lines.AddRange(SavedBedroomRun.Tap(800 + tap * 20, DialogueTapX, DialogueTapY));
        lines.Add("frame 1700 screenshot room-after.png");
        lines.Add("frame 1710 quit");
        return lines;
    }

    [SkippableFact]
    public void A_stroke_drawn_through_the_middle_and_finished_shows_on_the_room_board_also_after_continuing()
    {
        using var run = new SavedBedroomRun("blackboard");
        run.Run(DrawOnTheBoard());
        Skip.If(run.SkipReason is not null, run.SkipReason);
        run.AssertRanCleanly();

        Assert.True(Share(run.Shot("room-before.png"), RoomFace, Chalk) < 0.01, "the room's board is blank before drawing");
        var board = run.Shot("board.png");
        Assert.True(Share(board, CloseUpFace, Board) > 0.6, "the close-up shows the green board");
        Assert.True(Share(board, BackButton, Paper) > 0.2, "the back button is there before the crayon");
        Assert.True(Share(board, CloseUpFace, Chalk) < 0.001, "nothing is drawn yet");

        var crayon = run.Shot("crayon.png");
        Assert.True(Share(crayon, BackButton, Paper) < 0.05, "the back button goes once the crayon is used");

        var drawn = run.Shot("drawn.png");
        Assert.InRange(Share(drawn, CloseUpFace, Chalk), 0.01, 0.2);
        Assert.True(drawn.Share(30, 205, 150, 60, Gold) > 0.3, "the done button is shown");

        Assert.True(File.Exists(Path.Combine(run.DataFolder, "graffiti.png")), "the drawing file was written");
        var after = Share(run.Shot("room-after.png"), RoomFace, Chalk);
        Assert.InRange(after, 0.02, 0.4);

        run.Run([.. SavedBedroomRun.ContinueFromTheMenu(), "frame 480 screenshot continued.png", "frame 490 quit"]);
        run.AssertRanCleanly();
        Assert.InRange(Share(run.Shot("continued.png"), RoomFace, Chalk), after * 0.8, after * 1.2);
    }
}
