/*
 * Pins down how a script text becomes ordered steps, how the player carries them out frame by
 * frame, and how key names are read. Parsing tests feed text to InputScript and look at the steps
 * or at the error's file, line and reason. Player tests call Play with rising frame numbers and
 * read its state after a call. Pointer position and press last until another step changes them,
 * while keys, screenshots and resizes belong to a single Play call. The last two tests cover
 * KeyChord names and the window action a chord stands for.
 */
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Input;

namespace MindStage.Desktop.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void Steps_are_read_in_frame_order_keeping_file_order_within_a_frame()
    {
        // The lines are out of order on purpose. Both frame 30 lines move ahead of frame 40, and
        // the move stays before the press because it is written first. The comment and the blank
        // line yield no step.
        var script = InputScript.Parse("""
            # a comment
            frame 40 key F11
            frame 30 move 640 360

            frame 31 press
            frame 30 press 10.5 20
            frame 60 screenshot out.png
            frame 60 screenshot whole.png window
            frame 90 quit
            """);

        Assert.Collection(script.Steps,
            s => Assert.Equal((30, InputScriptAction.Move, new Vector2(640, 360)), (s.Frame, s.Action, s.Position!.Value)),
            s => Assert.Equal((30, InputScriptAction.Press, new Vector2(10.5f, 20)), (s.Frame, s.Action, s.Position!.Value)),
            s => Assert.Equal((31, InputScriptAction.Press, (Vector2?)null), (s.Frame, s.Action, s.Position)),
            s => Assert.Equal((40, InputScriptAction.Key, "F11"), (s.Frame, s.Action, s.Argument)),
            s => Assert.Equal((60, InputScriptAction.Screenshot, "out.png"), (s.Frame, s.Action, s.Argument)),
            s => Assert.Equal((60, InputScriptAction.WindowScreenshot, "whole.png"), (s.Frame, s.Action, s.Argument)),
            s => Assert.Equal((90, InputScriptAction.Quit), (s.Frame, s.Action)));
    }

    [Theory]
    [InlineData("frame 0 quit", "line 1", "from 1")]
    [InlineData("frame x quit", "line 1", "from 1")]
    [InlineData("\nframe 3 move 10", "line 2", "position")]
    [InlineData("frame 3 move 10 NaN", "line 1", "position")]
    [InlineData("frame 3 key Hyper", "line 1", "key")]
    [InlineData("frame 3 jump", "line 1", "unknown action 'jump'")]
    [InlineData("press 3", "line 1", "expected 'frame")]
    [InlineData("frame 3 screenshot", "line 1", "file name")]
    [InlineData("frame 3 screenshot a.png b.png", "line 1", "file name")]
    [InlineData("frame 3 quit now", "line 1", "quit takes nothing")]
    [InlineData("frame 3 resize 800", "line 1", "window size")]
    [InlineData("frame 3 resize 0 600", "line 1", "window size")]
    [InlineData("frame 3 wait", "line 1", "wait reach")]
    [InlineData("frame 3 wait reach 10", "line 1", "wait reach")]
    [InlineData("frame 3 wait reach ten 20 Canvas", "line 1", "position")]
    [InlineData("frame 3 wait shown", "line 1", "wait shown")]
    [InlineData("frame 3 wait scene", "line 1", "wait scene")]
    [InlineData("frame 3 wait until 9", "line 1", "wait reach")]
    [InlineData("frame 5 press\nframe 3 wait scene Menu", "line 1", "comes after the wait of line 2")]
    public void A_bad_line_is_refused_with_its_line_number_and_the_reason(string text, string line, string reason)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text.Replace("\\n", "\n"), "test.txt"));

        Assert.Contains("test.txt", error.Message);
        Assert.Contains(line, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_script_file_is_reported_by_name()
    {
        // A missing file surfaces as the script's own exception, so callers handle it like a bad
        // line.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/script.txt"));

        Assert.Contains("/nonexistent/script.txt", error.Message);
    }

    [Fact]
    public void The_player_holds_the_pointer_between_steps_and_reports_each_frames_keys_and_screenshots_once()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            frame 2 move 100 200
            frame 3 press
            frame 3 key Alt+Enter
            frame 5 release 300 400
            frame 5 screenshot a.png
            frame 7 quit
            """));

        // Nothing is due in frame 1, which shows the starting state: pointer at zero, not pressed.
        player.Play(1);
        Assert.Equal((Vector2.Zero, false), (player.Position, player.IsPressed));
        player.Play(2);
        player.Play(3);
        // The press in frame 3 names no position, so it happens where the move of frame 2 left the
        // pointer.
        Assert.Equal((new Vector2(100, 200), true), (player.Position, player.IsPressed));
        Assert.Equal([new KeyChord(KeyboardKey.Enter, Alt: true)], player.Keys);
        // Frame 4 has no steps. The key of frame 3 must be gone, or the game would see it twice,
        // while the press goes on until the release in frame 5.
        player.Play(4);
        Assert.Empty(player.Keys);
        Assert.True(player.IsPressed);
        player.Play(5);
        Assert.Equal((new Vector2(300, 400), false), (player.Position, player.IsPressed));
        Assert.Equal(["a.png"], player.Screenshots);
        player.Play(6);
        Assert.Empty(player.Screenshots);
        Assert.False(player.QuitRequested);
        player.Play(7);
        Assert.True(player.QuitRequested);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Steps_of_skipped_frames_still_happen_when_a_later_frame_is_played()
    {
        var player = new InputScriptPlayer(InputScript.Parse("frame 2 press 5 5\nframe 4 key Escape"));

        // Frames 2 and 4 are both overdue at frame 10. Their steps run in this one call, and the
        // key is reported in it too.
        player.Play(10);

        Assert.True(player.IsPressed);
        Assert.Equal([new KeyChord(KeyboardKey.Escape, false)], player.Keys);
    }

    [Fact]
    public void A_wait_holds_the_script_until_its_condition_is_met_and_the_lines_after_it_count_from_there()
    {
        // The lambda captures this variable, so setting it later changes the answer the player
        // gets in the following frames.
        var ready = false;
        var asked = new List<InputScriptStep>();
        var player = new InputScriptPlayer(InputScript.Parse("""
            frame 2 move 10 20
            frame 4 wait reach 10 20 Canvas/Board Button
            frame 1 press
            frame 3 release
            """), wait =>
        {
            asked.Add(wait);
            return ready;
        });

        // The wait falls due in frame 4 and is asked once in each frame up to 9, which makes six
        // times. The press behind it must not happen meanwhile.
        for (var frame = 1; frame <= 9; frame++) player.Play(frame);
        Assert.False(player.IsPressed);
        Assert.Equal(6, asked.Count); // frames 4 to 9
        Assert.Equal((InputScriptAction.WaitReach, new Vector2(10, 20), "Canvas/Board Button"), (asked[0].Action, asked[0].Position!.Value, asked[0].Argument));

        // The frame that meets the wait is frame 1 for the lines after it. Met in frame 10, the
        // press comes in frame 10 itself and the release of frame 3 in 10 + 3 - 1 = 12.
        ready = true;
        player.Play(10);
        Assert.True(player.IsPressed);
        player.Play(11);
        Assert.True(player.IsPressed);
        player.Play(12);
        Assert.False(player.IsPressed);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_wait_never_met_stalls_the_script_at_its_limit_and_plays_nothing_after_it()
    {
        var player = new InputScriptPlayer(InputScript.Parse("frame 1 wait scene Menu\nframe 1 quit"), _ => false);

        // The wait begins in frame 1, so this loop uses up exactly the allowed number of frames
        // without a stall. The next frame is the first one over the limit.
        for (var frame = 1; frame <= InputScript.WaitLimitFrames; frame++) player.Play(frame);
        Assert.Null(player.Stalled);
        player.Play(InputScript.WaitLimitFrames + 1);

        Assert.Equal((InputScriptAction.WaitScene, "Menu", 1), (player.Stalled!.Value.Action, player.Stalled.Value.Argument, player.Stalled.Value.Line));
        // The quit behind the wait stays unplayed after the stall, so a caller has to look at
        // Stalled to learn that the script will not finish.
        player.Play(InputScript.WaitLimitFrames + 2);
        Assert.False(player.QuitRequested);
    }

    [Fact]
    public void A_resize_asks_for_the_window_size_once_and_leaves_the_pointer_where_it_was()
    {
        var player = new InputScriptPlayer(InputScript.Parse("frame 1 move 10 20\nframe 2 resize 1000 700"));

        player.Play(1);
        player.Play(2);
        Assert.Equal((1000, 700), player.Resize);
        Assert.Equal(new Vector2(10, 20), player.Position);
        // Resize goes back to null in the next frame, so one line asks for one change of size.
        player.Play(3);
        Assert.Null(player.Resize);
    }

    /// <summary>
    /// Alt matters only for Enter, where it turns Advance into Fullscreen; F11 and Space mean the
    /// same with or without it. A key with no window meaning, such as 9, gives None.
    /// </summary>
    [Theory]
    [InlineData("F11", WindowKey.Fullscreen)]
    [InlineData("Alt+Enter", WindowKey.Fullscreen)]
    [InlineData("Escape", WindowKey.Back)]
    [InlineData("Space", WindowKey.Advance)]
    [InlineData("Enter", WindowKey.Advance)]
    [InlineData("Alt+F11", WindowKey.Fullscreen)]
    [InlineData("9", WindowKey.None)]
    [InlineData("Alt+Space", WindowKey.Advance)]
    public void Window_keys_follow_the_desktop_conventions(string key, WindowKey meaning)
    {
        Assert.True(KeyChord.TryParse(key, out var chord));

        Assert.Equal(meaning, WindowKeys.Of(chord));
    }

    /// <summary>
    /// Aliases such as Esc and Return come back under one name, so Name can differ from the text
    /// read. Shift shows up in the name only here, as the tuple compares just key and Alt:
    /// shift+tab has Alt false and is named Shift+Tab.
    /// </summary>
    [Theory]
    [InlineData("F11", KeyboardKey.F11, false, "F11")]
    [InlineData("alt+enter", KeyboardKey.Enter, true, "Alt+Enter")]
    [InlineData("Esc", KeyboardKey.Escape, false, "Escape")]
    [InlineData("9", KeyboardKey.Nine, false, "9")]
    [InlineData("q", KeyboardKey.Q, false, "Q")]
    [InlineData("Return", KeyboardKey.Enter, false, "Enter")]
    [InlineData("shift+tab", KeyboardKey.Tab, false, "Shift+Tab")]
    public void Key_names_read_case_blind_and_come_back_in_one_spelling(string text, KeyboardKey key, bool alt, string name)
    {
        Assert.True(KeyChord.TryParse(text, out var chord));

        Assert.Equal((key, alt), (chord.Key, chord.Alt));
        Assert.Equal(name, chord.Name);
    }
}
