/*
 * Taps the door view through its full course: damage, final kick, dialogue and the row that runs
 * afterwards. TapCounter starts at TapMax and drops by one per tap, reaching 0 after the hundredth
 * and -1 after the kick that opens the door. Chats and door pictures change at set taps, and
 * quitting early discards the progress. The tests read results from the stage journal, the flags
 * and the view's objects.
 */
using System.Numerics;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class BreakDoorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a stage.
    /// </summary>
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Filters the journal afresh on each read, so comparing Count before and after a tap reveals a
    /// chat started by that tap.
    /// </summary>
    private List<string> Chats => [.. stage.Stage.Journal.Where(j => j.StartsWith("chat:踢門"))];

    [Fact]
    public void The_chats_start_on_the_1st_50th_80th_and_100th_taps_and_the_doors_change_with_them()
    {
        var door = stage.Open<BreakDoor>(BreakDoor.ViewID);
        Assert.False(stage.Stage.BackButtonShown);
        var chatsAt = new List<string>();
        var doorsAt = new List<string>();
        for (var tap = 1; tap <= BreakDoor.TapMax; tap++)
        {
            var before = Chats.Count;
            stage.TapAt(new Vector2(0.4f, -0.3f));
            if (Chats.Count != before)
                chatsAt.Add($"{tap}:{Chats[^1]}");
            // One digit per door picture, 1 for active: "010" means that only the second is shown.
            var shown = string.Join("", door.Doors.Select(d => d.ActiveSelf ? "1" : "0"));
            // Adds an entry only when the picture changes. The part after the colon of the last
            // entry is the previous pattern, so "50:010" is compared as "010".
            if (doorsAt.Count == 0 || doorsAt[^1].Split(':')[1] != shown)
                doorsAt.Add($"{tap}:{shown}");
        }

        Assert.Equal(["1:chat:踢門0", "50:chat:踢門1", "80:chat:踢門2", "100:chat:踢門3"], chatsAt);
        Assert.Equal(["1:100", "50:010", "80:001"], doorsAt);
        Assert.Equal(0, door.TapCounter);
        Assert.False(stage.Stage.BackButtonShown);
    }

    [Fact]
    public void The_101st_tap_kicks_the_door_open_and_after_the_dialogue_the_view_runs_its_row_at_once()
    {
        var door = stage.Open<BreakDoor>(BreakDoor.ViewID);
        // Starting at 0 with an inclusive bound gives TapMax + 1 taps, the last of which is the
        // opening kick.
        for (var tap = 0; tap <= BreakDoor.TapMax; tap++)
            stage.TapAt(Vector2.Zero);
        var kickedAt = stage.Host.Runtime.Clock.TimeExact;

        Assert.Equal(-1, door.TapCounter);
        Assert.False(door.View.Sensor.SceneObject.ActiveSelf);
        Assert.True(door.View.FinalKickAnimation.IsPlaying);

        // A tap after the final kick must not count, or the counter would go on to -2.
        stage.TapAt(Vector2.Zero);
        Assert.Equal(-1, door.TapCounter);

        Assert.True(stage.Host.StepUntil(() => door.View.DoorBrokenAnimation.IsPlaying, 3f));
        Assert.False(door.View.Level.ActiveSelf);
        Assert.True(door.View.Transition.SceneObject.ActiveSelf);

        Assert.True(stage.Host.StepUntil(() => stage.Stage.Journal.Contains("Panel_Text:tutu"), 5f));
        var dialogueAfter = stage.Host.Runtime.Clock.TimeExact - kickedAt;
        // The dialogue is due about 2.7 s after the kick; the tolerance of 0.1 s absorbs the
        // stepping of frames.
        Assert.InRange(dialogueAfter, 2.7 - 0.1, 2.7 + 0.1);

        stage.Stage.Settle();
        Assert.Contains("踢門#1", stage.Flags);
        Assert.DoesNotContain("踢門#2", stage.Flags);
        Assert.True(door.SubViewData.Solved);
        Assert.False(door.SceneObject.ActiveSelf);
        Assert.Equal([BreakDoor.ViewID], stage.ProgressEvents());
    }

    [Fact]
    public void Reopened_before_the_kick_the_count_starts_again_at_a_hundred_with_the_intact_door()
    {
        var door = stage.Open<BreakDoor>(BreakDoor.ViewID);
        // Sixty taps pass the change at the 50th, so the second picture is showing when the view
        // is left.
        for (var tap = 0; tap < 60; tap++)
            stage.TapAt(Vector2.Zero);
        Assert.True(door.Doors[1].ActiveSelf);

        stage.Stage.SubViewExecutor.QuitSubView();
        stage.Stage.Settle();
        var reopened = stage.Open<BreakDoor>(BreakDoor.ViewID);

        // The same view object is reused, so the counter and pictures must be reset on opening and
        // cannot rely on construction.
        Assert.Same(door, reopened);
        Assert.Equal(BreakDoor.TapMax, reopened.TapCounter);
        Assert.Equal([true, false, false], reopened.Doors.Select(d => d.ActiveSelf));
        Assert.False(stage.Stage.BackButtonShown);
        Assert.DoesNotContain(stage.Flags, f => f.StartsWith("踢門"));
    }
}
