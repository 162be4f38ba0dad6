/*
 * Plays the hall in a real window and compares screenshots taken before, during and after an
 * effect. Each test opens its own StageFolderRun, changes an entity's state or a script row in it,
 * and only then calls Play with an input script; the pictures are read once Play has returned.
 * Frame numbers count from Settled, and screen points serve both for tapping and for choosing the
 * pixels to examine.
 */
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Stage;

/// <summary>What the stage shows in a real window: the observation eye, the escape's filters, a script's film and shake.</summary>
public sealed class StageEffectsWindowTests
{
    // Screen points (1280 × 720) of the hall's entities: the picture is centred, 133⅓ pixels a world unit.
    static readonly (int X, int Y) EyeButton = (48, 70);
    static readonly (int X, int Y) Door = (627, 547);
    static readonly (int X, int Y) DiningDoor = (847, 547);
    static readonly (int X, int Y) Cat = (1040, 407);
    /// <summary>
    /// For example, (1113 − 640) / 133⅓ is about 3.55 units right of the centre, and (547 − 360) /
    /// 133⅓ about 1.4 units below it.
    /// </summary>
    static readonly (int X, int Y) Stairs = (1113, 547);
    static readonly (int X, int Y) LivingDoor = (107, 547);
    static readonly (int X, int Y) Clock = (273, 547);
    static readonly (int X, int Y) ShoeRack = (420, 547);
    /// <summary>
    /// The taps on the shoe rack go here, 57 pixels above the point where an eye is looked for.
    /// </summary>
    static readonly (int X, int Y) ShoeRackTouch = (420, 490);

    // The room is shown and takes taps by then.
    const int Settled = StageFolderRun.PlayTapped + 150;

    static bool Iris(byte r, byte g, byte b) => r < 90 && g is > 85 and < 130 && b > 235;

    /// <summary>
    /// The share of iris blue in a 40 × 20 box centred on the point: 0.15 of its 800 pixels is 120.
    /// </summary>
    static double IrisAt(Screenshot shot, (int X, int Y) at) => shot.Share(at.X - 20, at.Y - 10, 40, 20, Iris);

    [SkippableFact]
    public void Holding_the_eye_in_the_hall_opens_an_eye_over_each_tappable_entity_and_none_over_the_resting_clock()
    {
        using var run = new StageFolderRun("玄關");
        // The check that no eye opens over the clock rests on this state.
        run.SetEntityState("玄關", "玄關-時鐘", 0);
        // The button is pressed at +11 and let go at +26, so held.png at +25 falls inside the
        // hold, and released.png comes 24 frames after it ends.
        run.Play($"""
            frame {Settled} screenshot before.png
            frame {Settled + 10} move {EyeButton.X} {EyeButton.Y}
            frame {Settled + 11} press
            frame {Settled + 25} screenshot held.png
            frame {Settled + 26} release
            frame {Settled + 50} screenshot released.png
            frame {Settled + 51} quit
            """);

        var (before, held, released) = (run.Shot("before.png"), run.Shot("held.png"), run.Shot("released.png"));
        foreach (var at in new[] { Door, DiningDoor, Cat, Stairs, LivingDoor })
        {
            Assert.True(IrisAt(held, at) > 0.15, $"an eye at {at}");
            // Looking at both other pictures rules out something in the room that is iris blue by
            // itself, and an eye that stays open after the release.
            Assert.True(IrisAt(before, at) < 0.01 && IrisAt(released, at) < 0.01, $"no eye at {at} before and after");
        }
        Assert.True(IrisAt(held, Clock) < 0.01, "no eye over the clock in state 0");
        Assert.True(IrisAt(held, ShoeRack) < 0.01, "no eye over the shoe rack, a secondary entity");
        // The drawing-style filter changes the whole room, not only where the eyes are.
        Assert.True(held.ShareChanged(before, 300, 150, 200, 150, tolerance: 20) > 0.1, "the sketched wall");
        // The same patch of wall with the same tolerance as the check above, so the two limits,
        // 0.1 and 0.02, can be compared directly.
        Assert.True(released.ShareChanged(before, 300, 150, 200, 150, tolerance: 20) < 0.02, "the wall as it was");
        // The tutu figure peeks in at the bottom-left corner while held.
        Assert.True(held.Share(0, 600, 150, 100, (r, g, b) => r > 200 && g < 120 && b > 140) > 0.3, "tutu in the corner");
    }

    [SkippableFact]
    public void A_script_film_plays_moving_pictures_over_the_room_and_a_script_shake_moves_the_room()
    {
        using var run = new StageFolderRun("玄關");
        // These rows decide what a tap does: the shoe rack plays the film and the cat shakes the
        // room. They have to be written before Play starts the game.
        run.SetRow("關卡腳本/行為腳本", "玄關-鞋櫃", "0", "video//Prologue.Start.mp4");
        run.SetRow("關卡腳本/行為腳本", "玄關-貓", "0", "fx//vib");
        // The cat comes first, because the film covers the room and would hide both the shake and
        // the return to rest. The shoe rack is tapped only after rest.png is taken.
        run.Play($"""
            frame {Settled} screenshot room.png
            frame {Settled + 1} move {Cat.X} {Cat.Y - 20}
            frame {Settled + 2} press
            frame {Settled + 4} release
            frame {Settled + 7} screenshot shake1.png
            frame {Settled + 9} screenshot shake2.png
            frame {Settled + 50} screenshot rest.png
            frame {Settled + 51} move {ShoeRackTouch.X} {ShoeRackTouch.Y}
            frame {Settled + 52} press
            frame {Settled + 54} release
            frame {Settled + 180} screenshot film1.png
            frame {Settled + 210} screenshot film2.png
            frame {Settled + 211} quit
            """);

        var (room, rest) = (run.Shot("room.png"), run.Shot("rest.png"));
        // A shaking room can pass close to its resting place in any one frame, so two pictures two
        // frames apart are taken and the larger change counts.
        var shaken = Math.Max(run.Shot("shake1.png").ShareChanged(room, 500, 150, 500, 400), run.Shot("shake2.png").ShareChanged(room, 500, 150, 500, 400));
        Assert.True(shaken > 0.02, $"the room moved ({shaken:P1} of the door and the stairs changed)");
        Assert.True(rest.ShareChanged(room, 500, 150, 500, 400) < 0.005, "the room back in place");

        var (film1, film2) = (run.Shot("film1.png"), run.Shot("film2.png"));
        Assert.True(film1.ShareChanged(room, 0, 0, 1280, 720) > 0.5, "the film covers the room");
        // The pictures are 30 frames apart, one second of game time at 1/30 s a frame; a film
        // stuck on one picture would pass the check above but not this one.
        Assert.True(film2.ShareChanged(film1, 300, 100, 680, 520, tolerance: 20) > 0.05, "the film's pictures move");
    }

    [SkippableFact]
    public void The_escape_shows_its_filters_and_in_the_final_minute_the_artefacts_and_grain_too()
    {
        using var run = new StageFolderRun("玄關");
        run.SetRow("關卡腳本/行為腳本", "玄關-鞋櫃", "0", "sys//escape");
        // Under an input script every frame is 1/30 s of game time, however slowly the window draws:
        // 2750 frames after the tap are 91.7 s into the escape, in its final minute (90 to 150 s).
        const int Tap = Settled + 50;
        // running.png is taken 150 frames, or 5 s, after the tap, well before the final minute.
        // Slow drawing does not change game time but does lengthen the run: eight minutes leave
        // about 0.17 s for each of the 2751 frames.
        run.Play($"""
            frame {Settled} screenshot calm.png
            frame {Tap} move {ShoeRackTouch.X} {ShoeRackTouch.Y}
            frame {Tap + 1} press
            frame {Tap + 3} release
            frame {Tap + 150} screenshot running.png
            frame {Tap + 2750} screenshot final.png
            frame {Tap + 2751} quit
            """, timeLimit: TimeSpan.FromMinutes(8));

        var (calm, running, final) = (run.Shot("calm.png"), run.Shot("running.png"), run.Shot("final.png"));
        // Vignette: the corners darken; colour grading: the warm wall loses its colour.
        static double Dark(Screenshot s) => s.Share(0, 620, 120, 100, (r, g, b) => r + g + b < 200);
        // Measured against the calm room, because some of the corner may be dark without any
        // filter.
        Assert.True(Dark(running) > Dark(calm) + 0.3, "darker corners");
        Assert.True(running.ShareChanged(calm, 300, 150, 200, 150, tolerance: 12) > 0.3, "the graded wall");
        // Compared with running.png, not calm.png: the vignette and grading already differ from
        // the calm room and would pass this check without anything new in the final minute.
        Assert.True(final.ShareChanged(running, 0, 0, 1280, 720, tolerance: 25) > 0.1, "the final minute's grain and artefacts");
    }
}
