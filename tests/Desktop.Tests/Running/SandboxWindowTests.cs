/*
 * Checks the sandbox's drawing, input and window handling by sampling colours in rectangles of
 * saved screenshots. xUnit builds one SandboxRun for the class, so the scripted game runs once and
 * the tests share its result and pictures without depending on their order. Each test calls
 * SkipWithoutDisplay before it touches either. Rectangles are in reference pixels, which
 * Screenshot scales by the picture's width over 1280, so one set of coordinates serves pictures of
 * different sizes.
 */
namespace MindStage.Desktop.Tests.Running;

/// <summary>What the sandbox shows in a real window: checked on the screenshots its input script takes.</summary>
public class SandboxWindowTests(SandboxRun run) : IClassFixture<SandboxRun>
{
    static readonly (int R, int G, int B) Background = (26, 31, 51);
    /// <summary>
    /// Differs from Background by 15 in red, just past Near's default tolerance of 12, so the exact
    /// colour of one does not pass for the other.
    /// </summary>
    static readonly (int R, int G, int B) Panel = (41, 43, 60);

    /// <summary>
    /// Skip.If throws, which ends the calling test here; SkippableFact is what reports that as
    /// skipped and not failed.
    /// </summary>
    void SkipWithoutDisplay() => Skip.If(run.SkipReason is not null, run.SkipReason);

    [SkippableFact]
    public void The_scripted_run_ends_by_itself_with_success()
    {
        SkipWithoutDisplay();

        // GameProcess gives a run that hit the time limit the exit code -1, so testing TimedOut
        // first names the real cause.
        Assert.False(run.Result!.TimedOut, "The game did not quit when the script said so.");
        Assert.Equal(0, run.Result.ExitCode);
        Assert.DoesNotContain("[error]", run.Result.Errors);
    }

    [SkippableFact]
    public void World_sprites_lines_and_meshes_are_drawn_where_the_scene_puts_them()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("base.png");

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Share(560, 10, 80, 40, (r, g, b) => Screenshot.Near(r, g, b, Background.R, Background.G, Background.B)) > 0.95, "camera background");
        Assert.True(shot.Share(120, 110, 70, 70, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.95, "red square");
        Assert.True(shot.Share(150, 540, 70, 60, (r, g, b) => g > 60 && r < 80 && g + b > 150) > 0.9, "textured hexagon");
        // The line is thin, so a small share is enough: 0.05 of 30 × 25 is 38 pixels or more.
        Assert.True(shot.Share(130, 295, 30, 25, (r, g, b) => r > 200 && g > 170 && b < 90) > 0.05, "yellow line");
    }

    [SkippableFact]
    public void The_sprite_mask_shows_the_checker_only_inside_the_disc()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("base.png");

        bool Magenta(byte r, byte g, byte b) => r > 220 && g < 120 && b > 160;
        bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
        // Both colours must show, each on more than 720 of the 3600 pixels, so a disc filled with
        // a single colour fails.
        Assert.True(shot.Share(395, 95, 60, 60, Magenta) > 0.2, "magenta cells inside the mask");
        Assert.True(shot.Share(395, 95, 60, 60, White) > 0.2, "white cells inside the mask");
        // The checker is larger than the disc: its corners lie outside the mask.
        Assert.True(shot.Share(350, 72, 14, 14, (r, g, b) => Screenshot.Near(r, g, b, Background.R, Background.G, Background.B)) > 0.9, "masked-off corner");
    }

    [SkippableFact]
    public void A_second_camera_draws_into_a_render_target_that_an_image_shows_upright()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("base.png");

        // The monitor (1034..1226 × 506..614) shows the red square near its top-left, on its camera's green.
        Assert.True(shot.Share(1074, 508, 30, 28, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.9, "red square in the top-left of the monitor");
        // Green is 33 above the main camera's background, well outside the tolerance of 14, so
        // this patch cannot pass by showing the main camera's colour.
        Assert.True(shot.Share(1190, 520, 30, 20, (r, g, b) => Screenshot.Near(r, g, b, 13, 64, 51, 14)) > 0.9, "monitor camera background");
        Assert.Equal(0, shot.Share(1040, 585, 30, 25, (r, g, b) => r > 200 && g < 60 && b < 60));
    }

    [SkippableFact]
    public void A_filled_image_shows_only_its_filled_part()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("base.png");

        // Columns 855 to 880 are left unsampled between the two checks, which leaves room for the
        // edge of the fill.
        Assert.True(shot.Share(705, 165, 150, 30, (r, g, b) => r > 230 && g is > 110 and < 170 && b < 60) > 0.95, "filled part");
        Assert.True(shot.Share(880, 165, 70, 30, (r, g, b) => Screenshot.Near(r, g, b, Panel.R, Panel.G, Panel.B)) > 0.95, "unfilled part");
    }

    [SkippableFact]
    public void Text_is_drawn_in_its_rectangle_and_nowhere_around_it()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("base.png");

        bool Ink(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;
        var title = shot.Share(780, 40, 360, 60, Ink);
        // The lower bound proves that text was drawn; the upper one rejects a rectangle filled
        // solid with a light colour.
        Assert.InRange(title, 0.04, 0.6);
        Assert.Equal(0, shot.Share(700, 110, 440, 40, Ink));
        Assert.True(shot.Share(5, 678, 600, 28, Ink) > 0.03, "status line");
        // The red run of the rich title.
        Assert.True(shot.Share(985, 45, 60, 40, (r, g, b) => r > 200 && g < 140 && b < 130) > 0.03, "coloured run");
    }

    [SkippableFact]
    public void A_tap_on_the_button_reaches_it_through_the_scripted_pointer()
    {
        SkipWithoutDisplay();
        var before = run.Shot("base.png");
        var after = run.Shot("tapped.png");

        bool Grey(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 115, 115, 128, 10);
        bool Cyan(byte r, byte g, byte b) => r < 40 && g > 200 && b > 210;
        // The script taps at (1130, 420), outside this patch, and both frames are sampled at the
        // same place, so the button's own colour has to change.
        Assert.True(before.Share(1055, 390, 40, 20, Grey) > 0.9, "button before the tap");
        Assert.True(after.Share(1055, 390, 40, 20, Cyan) > 0.9, "button after the tap");
    }

    [SkippableFact]
    public void Key_9_turns_the_whole_picture_into_a_pencil_sketch()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("sketch.png");

        // The dark background fails the brightness limits and the plain red square fails on blue,
        // so neither passes unless the effect redraws it; the 0.6 below leaves room for darker
        // strokes.
        bool Paper(byte r, byte g, byte b) => r > 150 && g > 150 && b > 130 && Math.Abs(r - b) < 60;
        Assert.True(shot.Share(560, 10, 80, 40, Paper) > 0.6, "background on paper");
        Assert.True(shot.Share(120, 110, 70, 70, Paper) > 0.6, "red square drawn in pencil");
        Assert.Equal(0, shot.Share(120, 110, 70, 70, (r, g, b) => r > 200 && g < 60 && b < 60));
    }

    [SkippableFact]
    public void F11_goes_fullscreen_and_the_game_fills_the_largest_16_by_9_area()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("fullscreen.png");

        if (run.UnderVirtualDisplay) Assert.Equal((ScriptedSandboxRun.ScreenWidth, ScriptedSandboxRun.ScreenWidth * 9 / 16), (shot.Width, shot.Height));
        // A difference of 16 is one pixel row, which allows for rounding on a real screen: 1366 ×
        // 768 gives 12294 against 12288.
        Assert.Equal(shot.Width * 9, shot.Height * 16, tolerance: 16);
        Assert.True(shot.Width > 1280, "the frame grew with the screen");
        Assert.True(shot.Share(120, 110, 70, 70, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.95, "red square at the same place of the picture");
    }

    [SkippableFact]
    public void In_fullscreen_on_a_4_by_3_screen_the_picture_is_centred_between_black_bars()
    {
        SkipWithoutDisplay();
        Skip.IfNot(run.UnderVirtualDisplay, "The screen's shape is known only on the virtual display.");
        var shot = run.Shot("window.png");

        // Taken in the same frame as fullscreen.png, but of the whole window, so the bars are
        // included.
        Assert.Equal((ScriptedSandboxRun.ScreenWidth, ScriptedSandboxRun.ScreenHeight), (shot.Width, shot.Height));
        // In reference pixels of this 1600-pixel-wide window: bars of 150 pixels are 120 reference pixels high.
        bool Black(byte r, byte g, byte b) => r < 4 && g < 4 && b < 4;
        // At a scale of 1.25, 116 covers 145 of the bar's 150 rows, which keeps the sample off the
        // picture's edge. Exactly 1 means not one pixel may differ.
        Assert.Equal(1, shot.Share(0, 0, 1280, 116, Black));
        Assert.Equal(1, shot.Share(0, 844, 1280, 116, Black));
        // The square's y of 110 in the picture plus the bar's 120.
        Assert.True(shot.Share(120, 230, 70, 70, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.95, "red square below the top bar");
    }

    [SkippableFact]
    public void A_resized_window_keeps_the_picture_16_by_9_with_bars_on_the_sides_that_do_not_fit()
    {
        SkipWithoutDisplay();
        var shot = run.Shot("resized.png");

        Assert.Equal((1000, 700), (shot.Width, shot.Height));
        // 1000 × 700 fits a 1000 × 562 picture with 69 black rows above and below (88 reference pixels).
        bool Black(byte r, byte g, byte b) => r < 4 && g < 4 && b < 4;
        // The scale is 1000 / 1280, so 86 reaches row 67 and stops short of the picture, which
        // starts at row 69.
        Assert.Equal(1, shot.Share(0, 0, 1280, 86, Black));
        Assert.Equal(1, shot.Share(0, 810, 1280, 86, Black));
        // Starts at row 71, so a bar that is too tall would fill this strip with black and fail.
        Assert.True(shot.Share(0, 92, 1280, 60, Black) < 0.5, "picture right below the bar");
        // The red square of the picture at 1000 / 1280 of its size, 69 rows down.
        Assert.True(shot.Share(120, 200, 70, 60, (r, g, b) => r > 200 && g < 60 && b < 60) > 0.95, "red square");
    }
}
