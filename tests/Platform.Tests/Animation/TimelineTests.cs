/*
 * Checks how a TimelinePlayer runs a TimelineAsset under each wrap mode, and what happens when it
 * is stopped, hidden, given another asset or has none. Player builds a shared scene with an object
 * "fx" and its child "Ring", and a one-second timeline that shows, moves and marks. Marker calls
 * and the stopped event land in the same journal with their clock time, so a single comparison
 * checks both their order and their moment.
 */
using System.Numerics;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Animation;

public sealed class TimelineTests : AnimationFixture
{
    SceneObject ring = null!;
    /// <summary>
    /// Counts Stopped events, which some tests need to see stay at zero.
    /// </summary>
    int stops;

    /// <summary>
    /// Ring starts hidden so that only the activation track can show it. The clip's own empty path
    /// refers to Ring, the track's target, while markers call methods on the player's object.
    /// </summary>
    TimelinePlayer Player(TimelineWrapMode mode)
    {
        var obj = Animated("fx", out _);
        ring = new SceneObject("Ring", obj);
        ring.SetActive(false);
        var player = obj.AddComponent(new TimelinePlayer { WrapMode = mode });
        player.Stopped += _ => { stops++; journal.Add($"stopped@{Now}"); };
        player.Asset = new TimelineAsset("burst")
            .Activation("Ring", 0.25f, 0.75f)
            .Clip("Ring", 0f, Slide("grow", 1f, 4f))
            .Marker(0f, "Tick")
            .Marker(0.5f, "EndOutAnimation");
        return player;
    }

    [Fact]
    public void A_timeline_without_wrapping_plays_its_tracks_and_markers_then_stops_once_at_its_duration()
    {
        var player = Player(TimelineWrapMode.None);
        Assert.Equal(1f, player.Duration);
        player.Play();
        // Play applies time 0 at once, before any frame is stepped. Unlike an Animator, the player
        // therefore stays level with the clock.
        Assert.Equal(["Tick@0"], journal);
        Assert.False(ring.ActiveSelf);

        Play(0.25f);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(1f, ring.Transform.LocalPosition.X, 4);
        // The time is now 0.875, past the activation's end at 0.75 but short of the 1 s duration.
        Play(0.625f);
        Assert.False(ring.ActiveSelf);
        Assert.True(player.IsPlaying);
        Play(0.125f);
        Assert.False(player.IsPlaying);
        Assert.Equal(4f, ring.Transform.LocalPosition.X, 4);
        // Running on for another second shows that neither the markers nor the stopped event
        // repeat.
        Play(1f);
        Assert.Equal(["Tick@0", "EndOutAnimation@0.5", "stopped@1"], journal);
    }

    [Fact]
    public void A_held_timeline_stays_playing_at_its_last_moment_and_raises_no_stopped_event_until_stopped()
    {
        var player = Player(TimelineWrapMode.Hold);
        player.Play();
        Play(3f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.Time);
        Assert.Equal(4f, ring.Transform.LocalPosition.X, 4);
        Assert.Equal(0, stops);

        // The second call finds the player already stopped and must not raise the event again.
        // Stopping also leaves the ring where the timeline put it.
        player.Stop();
        player.Stop();
        Assert.Equal(1, stops);
        Assert.False(player.IsPlaying);
        Assert.Equal(4f, ring.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_looping_timeline_starts_over_and_fires_its_markers_on_every_round()
    {
        var player = Player(TimelineWrapMode.Loop);
        player.Play();
        // Two full rounds and 0.25 s of a third, so x is 4 * 0.25 = 1 and the marker at 0 has
        // fired three times.
        Play(2.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, 4);
        Assert.Equal(1f, ring.Transform.LocalPosition.X, 4);
        Assert.Equal(["Tick@0", "EndOutAnimation@0.5", "Tick@1", "EndOutAnimation@1.5", "Tick@2"], journal);
        Assert.Equal(0, stops);
    }

    [Fact]
    public void Giving_a_playing_player_another_asset_stops_the_first_quietly_and_plays_the_new_one_from_its_start()
    {
        var player = Player(TimelineWrapMode.Hold);
        player.Play();
        Play(0.5f);
        var other = new TimelineAsset("other").Clip("Ring", 0f, new AnimationClip("up").On("", r => r.Position(0f, Vector3.UnitY).Position(0.5f, Vector3.Zero)));
        player.Play(other);
        Assert.Equal(0, stops);
        // No frame has passed since the switch, so the new asset's first key was applied inside
        // Play.
        Assert.Equal(Vector3.UnitY, ring.Transform.LocalPosition);
        Assert.Equal(0.5f, player.Duration);
    }

    [Fact]
    public void A_hidden_player_keeps_its_time_and_goes_on_when_shown()
    {
        var player = Player(TimelineWrapMode.None);
        player.Play();
        Play(0.25f);
        player.SceneObject.SetActive(false);
        // These two seconds would have finished the timeline if hidden time counted. The 0.75 s
        // played after showing it again is just what was left.
        Play(2f);
        Assert.Equal(0.25f, player.Time);
        player.SceneObject.SetActive(true);
        Play(0.75f);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Playing_without_an_asset_warns_and_does_nothing()
    {
        var player = new SceneObject("empty").AddComponent<TimelinePlayer>();
        player.Play();
        Assert.False(player.IsPlaying);
        Assert.Contains(Lines(Diagnostics.LogLevel.Warning), l => l.Contains("no asset"));
    }
}
