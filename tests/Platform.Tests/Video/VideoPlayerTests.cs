/*
 * Plays films in a headless host and checks when they end, what they show, how they sound and what
 * gets logged. Each test gets a new host, audio output and log sink, while the film files are
 * shared by the class. Player puts a decoder into the runtime, makes a player and records the
 * clock time of each Ended in ends. A test then calls Play, moves time on with Advance or Step,
 * and looks at ends, the frame, the mixer or the log.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

public sealed class VideoPlayerTests : IClassFixture<TestFilm>, IDisposable
{
    readonly TestFilm film;
    readonly HeadlessHost host = new();
    readonly HeadlessAudioOutput output = new();
    readonly AudioSystem audio;
    readonly CapturingLogSink log = new();
    readonly List<double> ends = [];

    public VideoPlayerTests(TestFilm film)
    {
        this.film = film;
        audio = AudioSystem.Install(host.Runtime, output);
        // The sink goes into the static Log, so Dispose has to take it out again or it would go on
        // collecting lines after this test.
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    VideoPlayer Player(IFilmDecoder decoder)
    {
        // The type is inferred from the parameter, so the facility is registered as IFilmDecoder,
        // whatever class the decoder has.
        host.Runtime.SetFacility(decoder);
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.Ended += _ => ends.Add(host.Runtime.Clock.TimeExact);
        return player;
    }

    /// <summary>
    /// Matches any part of a message, so a piece of a path is enough to find its lines.
    /// </summary>
    string[] FilmLines(string path) => [.. log.Lines.Where(l => l.Message.Contains(path)).Select(l => l.Message)];

    [Fact]
    public void A_headless_film_ends_exactly_once_after_its_given_duration()
    {
        var player = Player(new TimedFilmDecoder(duration: 2.0));

        // The file holds no film, but with a duration given the timed decoder does not need its
        // contents.
        player.Play(film.Corrupt);
        host.Advance(1.95f);
        Assert.True(player.IsPlaying);
        Assert.Empty(ends);

        host.Advance(3f);

        Assert.False(player.IsPlaying);
        Assert.Single(ends);
        // The end is noticed on a frame, so it may come up to one frame of 1/30 s late; 1e-6
        // allows for rounding.
        Assert.InRange(ends[0], 2.0, 2.0 + 1 / 30.0 + 1e-6);
    }

    [Fact]
    public void A_film_holds_while_the_application_is_in_the_background_and_goes_on_when_it_returns()
    {
        var player = Player(new TimedFilmDecoder(duration: 2.0));
        player.Play(film.Corrupt);
        host.Advance(1f);
        var at = player.Time;

        host.Backend.IsFocused = false;
        // Five seconds are more than the one second left to play, so a film that ran on in the
        // background would have ended.
        host.Advance(5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(at, player.Time);
        Assert.Empty(ends);

        host.Backend.IsFocused = true;
        // The 1 s before the pause and the 1.1 s after it together pass the 2 s duration.
        host.Advance(1.1f);
        Assert.Single(ends);
    }

    [FfmpegFact]
    public void A_headless_film_without_a_given_duration_ends_after_the_duration_read_from_the_file()
    {
        var player = Player(new TimedFilmDecoder());
        FilmProbe.TryProbe(film.Path, out var info, out _);

        player.Play(film.Path);
        host.Advance(5f);

        Assert.Single(ends);
        Assert.InRange(ends[0], info.Duration, info.Duration + 1 / 30.0 + 1e-6);
        Assert.Equal((64, 48), (player.Frame.Width, player.Frame.Height));
    }

    public static TheoryData<string> Decoders => ["timed", "ffmpeg lockstep", "ffmpeg live"];

    static IFilmDecoder Decoder(string name) => name switch
    {
        "timed" => new TimedFilmDecoder(duration: 3),
        "ffmpeg lockstep" => new FfmpegFilmDecoder { Lockstep = true },
        _ => new FfmpegFilmDecoder(),
    };

    /// <summary>
    /// A plain Theory rather than an FfmpegFact, so the FFmpeg decoders must handle a missing file
    /// even where the programs are not installed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decoders))]
    public void A_missing_film_is_logged_once_shows_a_still_card_for_a_second_and_then_ends_once(string decoder)
    {
        var player = Player(Decoder(decoder));
        var missing = Path.Combine(film.Folder, "no such film.mp4");

        player.Play(missing);

        // No frame has been stepped yet: the log line and the still card must be there as soon as
        // Play returns.
        var line = Assert.Single(FilmLines(missing));
        Assert.Contains("does not exist", line);
        Assert.True(player.IsPlaying);
        Assert.Equal((VideoPlayer.StillCardWidth, VideoPlayer.StillCardHeight), (player.Frame.Width, player.Frame.Height));
        Assert.True(player.Frame.Version > 0);
        host.Advance(0.9f);
        Assert.Empty(ends);

        // Goes well past the end of the card, so that a second Ended or log line would be caught.
        host.Advance(3f);

        Assert.Single(ends);
        Assert.InRange(ends[0], VideoPlayer.StillCardSeconds, VideoPlayer.StillCardSeconds + 2 / 30.0);
        Assert.Single(FilmLines(missing));
    }

    [Fact]
    public void Without_a_film_decoder_a_film_still_ends_after_the_still_card()
    {
        host.Runtime.RemoveFacility<IFilmDecoder>();
        // Made by hand, because Player would install a decoder again.
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        var ended = 0;
        player.Ended += _ => ended++;

        player.Play(film.Path);
        host.Advance(2f);

        Assert.Equal(1, ended);
        Assert.Contains(log.Lines, l => l.Message.Contains("no film decoder"));
    }

    [FfmpegFact]
    public void A_corrupt_film_is_logged_once_and_ends_after_the_still_card()
    {
        var player = Player(new FfmpegFilmDecoder { Lockstep = true });

        player.Play(film.Corrupt);
        host.Advance(3f);

        Assert.Single(FilmLines(film.Corrupt));
        Assert.Single(ends);
        Assert.InRange(ends[0], VideoPlayer.StillCardSeconds, VideoPlayer.StillCardSeconds + 2 / 30.0);
    }

    [FfmpegFact]
    public void A_film_shows_each_picture_at_its_rate_plays_its_sound_through_the_mixer_and_ends_once()
    {
        var player = Player(new FfmpegFilmDecoder { Lockstep = true });
        var loudest = 0f;
        var versions = new List<int>();
        var window = new float[1470];

        player.Play(film.Path);
        while (ends.Count == 0 && host.Runtime.Clock.TimeExact < 5)
        {
            host.Step();
            // versions[i] is the picture showing after step i + 1, so versions[9] belongs to the
            // tenth step.
            versions.Add(player.Frame.Version);
            output.GetOutputData(window, 0);
            foreach (var s in window) loudest = Math.Max(loudest, Math.Abs(s));
        }
        host.Advance(1f);

        Assert.Single(ends);
        Assert.InRange(ends[0], 1.0, 1.2);
        // Each new picture raises the version by one, and one second at 10 per second makes ten.
        Assert.Equal(10, player.Frame.Version);
        Assert.Equal(1, versions[0]);
        Assert.Equal(4, versions[9]); // at 0.33 s the fourth picture (0.3 s) is up
        Assert.Equal((64, 48), (player.Frame.Width, player.Frame.Height));
        Assert.True(player.Frame.Pixels.Distinct().Count() > 8, "the picture is a test pattern, not a flat colour");
        Assert.InRange(loudest, 0.05f, 1f);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }

    [FfmpegFact]
    public void A_film_played_again_through_the_same_decoder_shows_the_same_pictures_at_the_same_times()
    {
        // The second play fills the picture buffers of the first; none may show another's picture.
        var player = Player(new FfmpegFilmDecoder { Lockstep = true });
        List<string> Play()
        {
            var shown = new List<string>();
            // ends keeps growing over both plays, so each play waits for one entry more than it
            // found; 60 steps are the limit if none comes.
            var start = ends.Count;
            player.Play(film.Path);
            while (ends.Count == start && shown.Count < 60)
            {
                host.Step();
                shown.Add($"{player.Frame.Version} {Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(player.Frame.Pixels))}");
            }
            return shown;
        }

        var first = Play();
        var second = Play();

        // Only the hash after the space is compared, step by step, since the version number may
        // differ between the plays.
        Assert.Equal(first.Select(s => s[(s.IndexOf(' ') + 1)..]), second.Select(s => s[(s.IndexOf(' ') + 1)..]));
        Assert.True(first.Distinct().Count() >= 10, "every picture of the film was seen");
    }

    [FfmpegFact]
    public void Stopping_a_film_raises_no_end_and_takes_its_sound_out_of_the_mix()
    {
        var player = Player(new FfmpegFilmDecoder { Lockstep = true });
        player.Play(film.Path);
        host.Advance(0.3f);
        Assert.Equal(1, audio.Mixer.VoiceCount);

        player.Stop();
        // Longer than the rest of the film, so an end still to come would show.
        host.Advance(2f);

        Assert.False(player.IsPlaying);
        Assert.Empty(ends);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }

    /// <summary>A machine without the film decoder: every film fails the same way.</summary>
    sealed class NoDecoder : IFilmDecoder
    {
        /// <summary>
        /// The path is ignored, so every film fails with the same reason.
        /// </summary>
        public IFilmStream Open(string path, AudioSystem? audio) => new FailedFilmStream("the decoder is not installed");
    }

    [Fact]
    public void A_decoder_missing_on_the_machine_is_told_once_for_all_films_a_missing_file_for_each()
    {
        var player = Player(new NoDecoder());
        var problem = Guid.NewGuid().ToString("N");
        // Replaces NoDecoder before anything plays: the test relies on the decoder in place when
        // Play is called being the one used.
        host.Runtime.SetFacility<IFilmDecoder>(new TimedFilmDecoder());

        player.Play(Path.Combine(Path.GetTempPath(), problem + "-a.mp4"));
        player.Play(Path.Combine(Path.GetTempPath(), problem + "-b.mp4"));
        host.Runtime.SetFacility<IFilmDecoder>(new NoDecoder());
        player.Play(film.Corrupt);
        // A different path with the same failure must add no second line.
        player.Play(film.Corrupt + "-copy");
        host.Step();

        Assert.Single(FilmLines(problem + "-a.mp4"));
        Assert.Single(FilmLines(problem + "-b.mp4"));
        Assert.Single(log.Lines, l => l.Message.Contains("the decoder is not installed"));
    }
}
