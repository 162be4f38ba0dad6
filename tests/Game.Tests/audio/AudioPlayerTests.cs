/*
 * Tests the audio player's channels, fades, events and clip lookup, and the loading of baked sound
 * files. The constructor builds a host, a player with clips A, B and C, an event list and a log
 * sink, and xUnit repeats this for every test case. A test calls the player, steps the host by a
 * counted number of frames and reads the channel's source. The counts fit a default fade of 1/15
 * of full volume per frame, the first part taken in the call itself, so silence is reached on step
 * 14 and the clip changes on step 15.
 */
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using static MindStage.Tests.audio.AudioFixture;

namespace MindStage.Tests.audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioFixture audio;
    private readonly CapturingLogSink log = new();
    private readonly List<string> events = [];

    public AudioPlayerTests()
    {
        // The center has to exist before the fixture adds the player, so that the player can
        // register as the audio service.
        host.Templates.Register(GameServiceCenter.CenterObjectName, root => root.AddComponent(new GameServiceCenter()));
        GameServiceCenter.Initialize();
        audio = new AudioFixture(host, Bundle(Tone("A"), Tone("B"), Tone("C")));
        Player.OnAudioTrackPlay += (linker, mark) => events.Add($"play {linker} {mark}");
        Player.OnAudioTrackPausing += linker => events.Add($"pause {linker}");
        Player.OnAudioTrackStop += linker => events.Add($"stop {linker}");
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // The log is static and outlives the test, so a sink left in place would go on collecting
        // lines from later tests.
        Log.RemoveSink(log);
        host.Dispose();
    }

    private AudioPlayer Player => audio.Player;

    private Tovalith.Platform.Audio.AudioSource Bgm => audio.Source(AudioTrackLinker.BGM);

    [Fact]
    public void Switching_music_at_volume_one_fades_out_for_half_a_second_and_in_for_another()
    {
        Player.Play(AudioTrackLinker.BGM, "A");
        host.Step();
        Assert.Equal(("A", 1f, true), (Bgm.Clip?.Name, Bgm.Volume, Bgm.IsPlaying));

        // A stays on the source at volume 0 after 14 steps; the next step swaps in B at about
        // 1/15. Fourteen more steps bring it to 1, and the launcher is gone one step later.
        Player.Play(AudioTrackLinker.BGM, "B");
        host.Step(14);
        Assert.Equal(("A", 0f), (Bgm.Clip?.Name, Bgm.Volume));
        host.Step();
        Assert.Equal("B", Bgm.Clip?.Name);
        Assert.True(Bgm.IsPlaying);
        Assert.InRange(Bgm.Volume, 0.01f, 0.1f);
        host.Step(14);
        Assert.Equal(1f, Bgm.Volume);
        host.Step();
        Assert.Null(Player.GetAudioTrack(AudioTrackLinker.BGM).Launcher);
    }

    [Fact]
    public void A_fade_is_heard_in_what_the_channel_puts_out()
    {
        Player.Play(AudioTrackLinker.BGM, "A");
        host.Step(10);
        var full = Loudness(Bgm);

        Player.Play(AudioTrackLinker.BGM, "B");
        // After 7 steps 8/15 of the fade is done, which leaves about 0.47 of the volume; 7 more
        // steps reach zero. The ranges are wide because loudness is measured on a short window of
        // samples.
        host.Step(7);
        var half = Loudness(Bgm);
        host.Step(7);

        Assert.InRange(half / full, 0.4f, 0.6f);
        Assert.True(Loudness(Bgm) < 0.1f * full);
    }

    /// <summary>
    /// Takes the root mean square of 256 output samples. A sine of amplitude 0.5, such as Tone
    /// makes, gives about 0.35 at full volume, and the figure scales with the volume.
    /// </summary>
    private static float Loudness(Tovalith.Platform.Audio.AudioSource source)
    {
        var samples = new float[256];
        source.GetOutputData(samples, 0);
        return MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
    }

    [Fact]
    public void A_switch_during_a_fade_goes_on_from_the_volume_reached_and_ends_with_the_newest_clip()
    {
        Player.Play(AudioTrackLinker.BGM, "A");
        host.Step();
        Player.Play(AudioTrackLinker.BGM, "B");
        host.Step(5);
        // Six fifteenths are gone after 5 steps, so 1 - 6/15 = 0.6. Playing C goes on from there:
        // 9 parts remain, one taken by the call and 8 by the steps. B never reaches the source,
        // although its play event was raised.
        Assert.Equal(0.6f, Bgm.Volume, 3);

        Player.Play(AudioTrackLinker.BGM, "C");
        host.Step(8);
        Assert.Equal(("A", 0f), (Bgm.Clip?.Name, Bgm.Volume));
        host.Step();

        Assert.Equal("C", Bgm.Clip?.Name);
        Assert.Equal(["play BGM A", "play BGM B", "play BGM C"], events);
    }

    /// <summary>
    /// Values outside the range are clamped, not refused: 10 becomes 5 and -2 becomes 0, while 1.25
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(-2f, 0f)]
    [InlineData(1.25f, 1.25f)]
    public void A_channel_s_fade_time_is_kept_between_zero_and_five_seconds(float given, float kept)
    {
        Player.SetDuration(AudioTrackLinker.ENV, given);

        Assert.Equal(kept, Player.GetAudioTrack(AudioTrackLinker.ENV).Duration);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void A_channel_s_volume_is_kept_between_zero_and_one_and_reaches_its_source_at_once(float given, float kept)
    {
        // No step is taken here, so the source's volume must be written by the call itself and not
        // by a later frame.
        Player.SetVolume(AudioTrackLinker.BGM, given);

        Assert.Equal((kept, kept), (Player.GetAudioTrack(AudioTrackLinker.BGM).Volume, Bgm.Volume));
    }

    [Fact]
    public void Without_a_fade_time_play_switch_pause_and_stop_act_at_once()
    {
        // With a duration of 0 the changes happen inside the calls, so the test does not step the
        // host. Play without a clip resumes the paused one and, as the event list shows, raises no
        // play event.
        Player.SetDuration(AudioTrackLinker.BGM, 0f);
        Player.SetVolume(AudioTrackLinker.BGM, 0.8f);

        Player.Play(AudioTrackLinker.BGM, "A");
        Player.Play(AudioTrackLinker.BGM, "B");
        Assert.Equal(("B", 0.8f, true), (Bgm.Clip?.Name, Bgm.Volume, Bgm.IsPlaying));
        Player.Pause(AudioTrackLinker.BGM);
        Assert.False(Bgm.IsPlaying);
        Player.Play(AudioTrackLinker.BGM);
        Assert.True(Bgm.IsPlaying);
        Player.Stop(AudioTrackLinker.BGM);

        Assert.Null(Bgm.Clip);
        Assert.Equal(["play BGM A", "play BGM B", "pause BGM", "stop BGM"], events);
    }

    [Fact]
    public void Pause_and_stop_fade_out_first_and_a_replay_fades_back_in()
    {
        Player.Play(AudioTrackLinker.BGM, "A");
        host.Step();

        Player.Pause(AudioTrackLinker.BGM);
        host.Step(10);
        Assert.True(Bgm.IsPlaying);
        // The pause takes effect on the 15th step, after the volume has reached zero on the 14th.
        host.Step(5);
        Assert.False(Bgm.IsPlaying);
        Player.Play(AudioTrackLinker.BGM);
        host.Step(15);
        Assert.Equal((true, 1f), (Bgm.IsPlaying, Bgm.Volume));

        Player.Stop(AudioTrackLinker.BGM);
        // The stop event comes with the call, while the clip leaves the source 15 steps later.
        Assert.Equal("stop BGM", events[^1]);
        host.Step(10);
        Assert.NotNull(Bgm.Clip);
        host.Step(5);
        Assert.Null(Bgm.Clip);
    }

    [Fact]
    public void A_one_shot_plays_over_the_channel_without_interrupting_its_clip()
    {
        var sfx = audio.Source(AudioTrackLinker.SFX);
        Player.Play(AudioTrackLinker.SFX, "A");
        host.Step();

        Player.PlayOneShot(AudioTrackLinker.SFX, "B");
        host.Step(3);

        Assert.Equal(("A", true), (sfx.Clip?.Name, sfx.IsPlaying));
        Player.Stop(AudioTrackLinker.SFX);
        // Twenty steps outlast the 15 of the fade, so the channel is empty when C is played. The
        // one-shot does not set Clip, hence a playing source with a null clip.
        host.Step(20);
        Player.PlayOneShot(AudioTrackLinker.SFX, "C");
        Assert.True(sfx.IsPlaying);
        Assert.Null(sfx.Clip);
    }

    [Fact]
    public void Music_started_without_a_mark_raises_no_play_event()
    {
        // The clip is passed as an object, so it needs no entry in a bundle; the empty mark keeps
        // the event from being raised.
        Player.Play(AudioTrackLinker.BGM, Tone("unmarked"), "");
        Player.Play(AudioTrackLinker.ENV, "A");

        Assert.Equal(["play ENV A"], events);
        Assert.Equal("unmarked", Bgm.Clip?.Name);
    }

    [Fact]
    public void A_clip_id_that_is_not_loaded_is_reported_once_and_plays_nothing()
    {
        // Mended: a missing id used to fail, so a story or task that named a sound the build lacks stopped there.
        Player.Play(AudioTrackLinker.BGM, "雷聲");
        // The second request for the same id, though on another channel, adds no log line;
        // Assert.Single below depends on that.
        Player.PlayOneShot(AudioTrackLinker.SFX, "雷聲");
        host.Step();

        Assert.Null(Bgm.Clip);
        Assert.False(audio.Source(AudioTrackLinker.SFX).IsPlaying);
        Assert.Empty(events);
        var line = Assert.Single(log.Lines, l => l.Message.Contains("雷聲"));
        Assert.Equal("Audio: the clip \"雷聲\" is not loaded; it is not played.", line.Message);
    }

    [Theory]
    [InlineData("bgm", AudioTrackLinker.BGM)]
    [InlineData("Env", AudioTrackLinker.ENV)]
    [InlineData("SFX", AudioTrackLinker.SFX)]
    [InlineData("vocal", AudioTrackLinker.VOCAL)]
    public void A_channel_is_found_by_its_track_id_in_any_letter_case(string trackID, AudioTrackLinker linker)
    {
        Assert.Equal(linker, Player.GetAudioTrackLinker(trackID));
    }

    [Fact]
    public void An_unknown_track_id_or_channel_number_fails()
    {
        Assert.Throws<KeyNotFoundException>(() => Player.GetAudioTrackLinker("music"));
        Assert.Throws<IndexOutOfRangeException>(() => Player.GetAudioTrack((AudioTrackLinker)7));
    }

    [Fact]
    public void A_stage_bundle_adds_its_clips_until_it_is_detached_and_a_repeated_id_keeps_the_ones_before_it()
    {
        var stage = Bundle(Tone("D"));
        Player.AttachAudioBundle(stage);
        Player.Play(AudioTrackLinker.ENV, "D");
        Assert.Equal("D", audio.Source(AudioTrackLinker.ENV).Clip?.Name);

        Player.DetachAudioBundle(stage);
        // E is added before the repeated A throws, and F is not reached. The log tells them apart:
        // an id that is not loaded is reported, so lines for D and F but none for E show what the
        // player kept.
        Assert.Throws<ArgumentException>(() => Player.AttachAudioBundle(Bundle(Tone("E"), Tone("A"), Tone("F"))));

        Player.PlayOneShot(AudioTrackLinker.SFX, "E");
        Player.PlayOneShot(AudioTrackLinker.SFX, "D");
        Player.PlayOneShot(AudioTrackLinker.SFX, "F");
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("\"E\""));
        Assert.Contains(log.Lines, l => l.Message.Contains("\"D\""));
        Assert.Contains(log.Lines, l => l.Message.Contains("\"F\""));
    }

    [Fact]
    public void The_player_is_the_audio_service_while_enabled()
    {
        Assert.Same(Player, GameServiceCenter.GetService<IAudioPlayer>());

        Player.Enabled = false;

        Assert.Throws<KeyNotFoundException>(() => GameServiceCenter.GetService<IAudioPlayer>());
    }

    [Fact]
    public void Baked_clips_load_by_id_and_those_without_a_readable_file_are_named_in_one_line()
    {
        var folder = Directory.CreateTempSubdirectory("baked").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "點擊.wav"), Tovalith.Platform.Audio.WavWriter.Write(Tone("點擊", 0.1f)));
            // The ids cover three cases: a good file, a name with no file, and a file too short to
            // be a WAV. The last two share one log line; the good clip holds 0.1 s at 8000 Hz, so
            // 800 frames.
            File.WriteAllBytes(Path.Combine(folder, "上鎖.wav"), [1, 2, 3]);

            var bundle = BakedSounds.LoadBundle(["點擊", "轉場", "上鎖"], folder);
            bundle.Initialize();

            Assert.Equal(["點擊"], bundle.Map.Keys);
            Assert.Equal(800, bundle.GetAudioClip("點擊").FrameCount);
            var line = Assert.Single(log.Lines, l => l.Message.Contains(folder));
            Assert.StartsWith("Audio: 2 clip(s) have no readable baked file", line.Message);
            Assert.Contains("轉場", line.Message);
            Assert.Contains("上鎖 (", line.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_sound_id_the_game_plays_has_a_clip_the_build_baked()
    {
        // This test project bakes the sounds into its own output, as the game's build does beside the game.
        var folder = BakedSounds.Folder;

        var globle = BakedSounds.LoadBundle(BakedSounds.GlobleClipIds, folder);
        var exploration = BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds, folder);

        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(folder));
        // Attaching throws on a repeated id, so these two calls also show that the ids of both
        // tables and A, B and C do not clash.
        Player.AttachAudioBundle(globle);
        Player.AttachAudioBundle(exploration);
        Player.Play(AudioTrackLinker.BGM, SoundId.Of(AuExploration.BgmStart));
        Player.PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(AuGloble.Click));
        host.Step();
        Assert.True(Bgm.IsPlaying);
        Assert.True(audio.Source(AudioTrackLinker.SFX).IsPlaying);
    }

    [Fact]
    public void Baked_clips_are_read_when_first_played_music_streams_and_a_detached_bundle_lets_its_clips_go()
    {
        var bundle = BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds);
        Player.AttachAudioBundle(bundle);
        var music = bundle.GetAudioClip(SoundId.Of(AuExploration.BgmStart));
        var door = bundle.GetAudioClip(SoundId.Of(AuExploration.SfxOpenDoor1));
        Assert.All(bundle.Map.Values, clip => Assert.False(clip.IsLoaded));

        Player.Play(AudioTrackLinker.BGM, SoundId.Of(AuExploration.BgmStart));
        Player.PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(AuExploration.SfxOpenDoor1));
        host.Step();

        // Streamed music stays unloaded even while it plays. The door sound is loaded by its first
        // play and released when its bundle is detached.
        Assert.True(music.Streams);
        Assert.False(music.IsLoaded);
        Assert.True(door.IsLoaded);
        var heard = new float[1024];
        audio.Source(AudioTrackLinker.SFX).GetOutputData(heard, 0);
        Assert.Contains(heard, s => s != 0f);
        Player.DetachAudioBundle(bundle);
        Assert.False(door.IsLoaded);
    }

    [Fact]
    public void The_baked_clips_are_looked_for_beside_the_game()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content", "Audio"), BakedSounds.Folder);
        // The global list is the AuGloble names plus one clip id that has no member in that enum.
        Assert.Equal([.. SoundId.All<AuGloble>(), "對話點擊"], BakedSounds.GlobleClipIds);
        Assert.Equal(SoundId.All<AuExploration>(), BakedSounds.ExplorationClipIds);
    }
}
