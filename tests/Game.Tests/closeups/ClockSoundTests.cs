/*
 * Opens the clock close-up on a puzzle stage, taps its start and pause controls, and journals the
 * audio player's play and pause events to check which clips run on which track and in what order.
 */
using System.Text.Json;
using MindStage.Tests.SubViews;
using SubView;
using Tovalith;

namespace MindStage.Tests.CloseUps;

public sealed class ClockSoundTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Started_by_a_tap_the_clock_runs_its_ticking_music_and_its_gears_as_loops_until_it_is_stopped()
    {
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.AttachAudioBundle(BakedSounds.LoadBundle(BakedSounds.StageClipIds));
        // The handlers are attached before the close-up opens, so sounds made while it opens are
        // journaled too.
        var journal = new List<string>();
        player.OnAudioTrackPlay += (track, clip) => journal.Add($"play {track} {clip}");
        player.OnAudioTrackPausing += track => journal.Add($"pause {track}");
        var clock = stage.Open<PrologueClock>("時鐘");

        stage.TapAt(clock.Start.SceneObject);
        stage.Host.Advance(1f);
        stage.TapAt(clock.Pause.SceneObject);

        // Only music and ambience entries are compared, so a sound on another track cannot upset
        // the expected order.
        Assert.Equal([$"play BGM {clock.Bgm}", $"play ENV {clock.GearSfx}", "pause BGM", "pause ENV"],
            journal.Where(j => j.Contains("BGM") || j.Contains("ENV")));
        Assert.All([clock.Bgm, clock.GearSfx], clip => Assert.True(Loops(clip), $"{clip} is not baked as a loop"));
        Assert.Equal(SoundId.Of(AuTemplate.ClockGears), clock.GearSfx);
    }

    /// <summary>
    /// A clip missing from the index gives false, just like one baked without looping.
    /// </summary>
    private static bool Loops(string clip)
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Audio", "index.json")));
        return index.RootElement.GetProperty("clips").EnumerateArray()
            .Any(c => c.GetProperty("id").GetString() == clip && c.GetProperty("loops").GetBoolean());
    }
}
