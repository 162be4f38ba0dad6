/*
 * Plays a scripted session in the game's window and judges it by the share of pixels of a given
 * colour in fixed screen areas. DrawOnTheBoard builds the input and names the screenshots, which
 * the test then reads in the order they were taken. A second session on the same run checks that
 * the drawing survives. Frame numbers, click points and areas belong together, so a change of
 * layout or timing in the game means adjusting them here.
 */
using System.Numerics;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The blackboard in the real game: the crayon dragged from the bag onto the board, a stroke drawn
/// through the middle with the mouse, the done button, the board's answer tapped through; then the
/// room's board shows the drawing, also in a second run that continues the saved game.
/// </summary>
public sealed class BlackBoardWindowTests
{
    /// <summary>
    /// The script cannot see the screen, so these frame numbers must leave the game enough time to
    /// reach each state before the next click.
    /// </summary>
    const int MenuReady = 410;
    static readonly Vector2 ContinueButton = new(1000f, 360f);
    const int RoomShown = 530;
    const int CloseUpShown = 620;
    static readonly Vector2 RoomBoard = new(560f, 387f);
    static readonly Vector2 CrayonSlot = new(1232f, 202f);
    /// <summary>
    /// The centre of CloseUpFace: 260 + 760 / 2 = 640 and 70 + 580 / 2 = 360.
    /// </summary>
    static readonly Vector2 BoardMiddle = new(640f, 360f);
    static readonly Vector2 DoneButton = new(107f, 240f);
    static readonly Vector2 DialogueTap = new(400f, 690f);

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

    static InputScript DrawOnTheBoard()
    {
        var script = new InputScript().At(MenuReady).Tap(ContinueButton)
            .At(RoomShown - 30).Screenshot("room-before.png")
            .At(RoomShown).Tap(RoomBoard)
            .At(CloseUpShown).Screenshot("board.png")
            .Wait(10).Drag(CrayonSlot, BoardMiddle, steps: 15)
            .Wait(15).Screenshot("crayon.png")
            // A stroke across the board's middle, a second long.
            .Wait(15).Drag(new Vector2(300f, 330f), new Vector2(980f, 390f), steps: 30)
            .Wait(8).Screenshot("drawn.png")
            .Wait(10).Tap(DoneButton)
            .Wait(80).Screenshot("answer.png");
        // The number of taps is fixed because the script is written before the game runs and
        // cannot tell when the dialogue is over.
        for (var tap = 0; tap < 40; tap++)
            script.Wait(17).Tap(DialogueTap);
        return script.Wait(100).Screenshot("room-after.png").Wait(1).Quit();
    }

    [SkippableFact]
    public void A_stroke_drawn_through_the_middle_and_finished_shows_on_the_room_board_also_after_continuing()
    {
        // The save is written before the game starts, so that the menu's continue button leads to
        // the room with the crayon in the bag.
        using var run = WindowRun.Start("黑板", DrawOnTheBoard(), data => SavedGame.Write(data, "兒童寢室", ("蠟筆", ["黑板畫面"])));

        // Without this baseline, chalk-coloured pixels already in the room could pass for the
        // drawing later.
        Assert.True(Share(run.Shot("room-before.png"), RoomFace, Chalk) < 0.01, "the room's board is blank before drawing");
        var board = run.Shot("board.png");
        Assert.True(Share(board, CloseUpFace, Board) > 0.6, "the close-up shows the green board");
        Assert.True(Share(board, BackButton, Paper) > 0.2, "the back button is there before the crayon");
        Assert.True(Share(board, CloseUpFace, Chalk) < 0.001, "nothing is drawn yet");

        // Means something only because the same area showed the button in the previous shot.
        var crayon = run.Shot("crayon.png");
        Assert.True(Share(crayon, BackButton, Paper) < 0.05, "the back button goes once the crayon is used");

        var drawn = run.Shot("drawn.png");
        // The area has 440,800 pixels, so the stroke must cover between 4,408 and 88,160: visible,
        // but not a board filled with chalk.
        Assert.InRange(Share(drawn, CloseUpFace, Chalk), 0.01, 0.2);
        Assert.True(drawn.Share(30, 205, 150, 60, Gold) > 0.3, "the done button is shown");

        Assert.True(File.Exists(Path.Combine(run.DataFolder, "graffiti.png")), "the drawing file was written");
        var after = Share(run.Shot("room-after.png"), RoomFace, Chalk);
        Assert.InRange(after, 0.02, 0.4);

        // No save is written this time, so the drawing can only come from what the first session
        // stored.
        run.Play("黑板, continued", new InputScript().At(MenuReady).Tap(ContinueButton).At(RoomShown).Screenshot("continued.png").Wait(1).Quit());
        // Allows a fifth either way: a share of 0.10 after drawing accepts 0.08 to 0.12 here.
        Assert.InRange(Share(run.Shot("continued.png"), RoomFace, Chalk), after * 0.8, after * 1.2);
    }
}
