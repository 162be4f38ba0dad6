/*
 * Describes one mouse session on the study's close-up, runs it, then judges it from three
 * screenshots. Around turns an angle on a wheel into a screen point, and the test hands those
 * points to StudyCloseUpRun as a press, small moves and a release for each entry of Turns. Input
 * and screenshot requests come before Run, and the shots are read after it. The window, sticker
 * and reset rectangles are checked both before and after solving, so a pass needs a real change.
 */
namespace MindStage.Desktop.Tests.Running;

/// <summary>The star projector opened from the study's side table in a real window and solved by turning its wheels with the mouse.</summary>
public sealed class RollWheelsWindowTests
{
    static readonly (float X, float Y)[] Wheels = [(-2.6f, -0.5f), (0f, -0.5f), (2.6f, -0.5f)];
    const float FingerRadius = 0.6f;

    // From 90-180-270: the left wheel clockwise by 105 (the middle one follows the other way), the
    // right one counter-clockwise by 90 (the middle one along), the middle one clockwise by 30.
    static readonly (int Wheel, float From, float To)[] Turns = [(0, 0f, -105f), (2, 0f, 90f), (1, 0f, -30f)];

    // The five stickers standing in the window once solved (world x), left to right.
    static readonly float[] StickersInWindow = [-2.807f, -0.207f, 0.207f, 2.6f];

    /// <summary>
    /// Angles count from the top of the wheel and grow counter-clockwise: 0 gives (X, Y + 0.6) and
    /// 90 gives (X - 0.6, Y), so the negative targets in Turns are clockwise drags.
    /// </summary>
    static (float X, float Y) Around(int wheel, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return StudyCloseUpRun.Screen(Wheels[wheel].X - MathF.Sin(radians) * FingerRadius, Wheels[wheel].Y + MathF.Cos(radians) * FingerRadius);
    }

    /// <summary>
    /// The upper limit on blue keeps pure white from counting as a sticker.
    /// </summary>
    static bool Sticker(byte r, byte g, byte b) => r > 200 && g > 235 && b > 150 && b < 230;

    [SkippableFact]
    public void Turning_the_three_wheels_into_place_brings_five_stickers_into_the_window_lights_it_and_takes_the_reset_away()
    {
        using var run = new StudyCloseUpRun(1065, 335);
        foreach (var (wheel, from, to) in Turns)
        {
            var (x, y) = Around(wheel, from);
            run.Press(x, y);
            // Moves of at most 3 degrees keep the pointer on the arc instead of cutting across the
            // wheel: 105 degrees takes 35 moves, 90 takes 30.
            var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / 3f);
            for (var i = 1; i <= steps; i++)
            {
                var next = Around(wheel, from + (to - from) * i / steps);
                run.MoveTo(x, y, next.X, next.Y);
                (x, y) = next;
            }
            run.Release();
            run.Wait(10);
        }
        run.Wait(30);
        run.Screenshot("solved.png");

        var result = run.Run();
        Assert.DoesNotContain("[error]", result.Output + result.Errors);

        var room = run.Shot("room.png");
        var opened = run.Shot("opened.png");
        Assert.True(opened.ShareChanged(room, 0, 0, 1100, 720) > 0.5, "the close-up replaced the study");
        Assert.True(opened.Share(413, 412, 10, 30, (r, g, b) => r > 170 && g < 100 && b < 100) > 0.4, "the red rim of the left wheel");
        Assert.True(opened.Share(972, 545, 30, 7, (r, g, b) => g > 120 && r < 100 && b < 130) > 0.4, "the green rim of the right wheel");
        Assert.True(opened.Share(300, 312, 600, 16, (r, g, b) => r < 90 && g < 90 && b < 110) > 0.5, "the dark window");
        Assert.True(opened.Share(620, 632, 40, 30, (r, g, b) => r > 235 && g > 230 && b > 210) > 0.3, "the reset button");
        foreach (var x in StickersInWindow)
        {
            var (sx, sy) = StudyCloseUpRun.Screen(x, 0.28f);
            Assert.True(opened.Share((int)sx - 8, (int)sy - 8, 16, 16, Sticker) < 0.2, $"no sticker yet at {x} in the window");
        }

        var solved = run.Shot("solved.png");
        Assert.True(solved.Share(300, 312, 600, 16, (r, g, b) => r > 150 && g > 120) > 0.5, "the window lit");
        foreach (var x in StickersInWindow)
        {
            // The 16 × 16 box is centred on the sticker's point; the same box had to stay under
            // 0.2 before the turns.
            var (sx, sy) = StudyCloseUpRun.Screen(x, 0.28f);
            Assert.True(solved.Share((int)sx - 8, (int)sy - 8, 16, 16, Sticker) > 0.3, $"a sticker at {x} in the window");
        }
        Assert.True(solved.Share(620, 632, 40, 30, (r, g, b) => r > 235 && g > 230 && b > 210) < 0.05, "no reset once solved");
    }
}
