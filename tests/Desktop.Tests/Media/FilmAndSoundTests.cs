/*
 * Judges one finished sandbox run by its log lines, its screenshots and the sound recorded from a
 * null sink. The fixture plays the game once in its constructor and the tests share the result, so
 * they only read it and may run in any order. Each test first skips if the fixture noted a reason
 * for not running. Three patterns pull figures out of the log, and the tests hold them to ranges
 * wide enough for start-up delays and uneven timing.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>A film, music and a one-shot in a real window, heard through a null sound sink.</summary>
public partial class FilmAndSoundTests(FilmAndSoundRun run) : IClassFixture<FilmAndSoundRun>
{
    /// <summary>
    /// Sound frames per second, used to turn seconds of running time into expected frame counts.
    /// </summary>
    const int Rate = 44100;

    /// <summary>
    /// Has to come first in a test: when the film, the sound server or the recorder is missing, the
    /// fixture returns before running the game, and there is no result to read.
    /// </summary>
    void SkipWithoutDevices() => Skip.If(run.SkipReason is not null, run.SkipReason);

    [GeneratedRegex(@"sound: (\d+) frames mixed, (\d+) frames played by the device, peak ([0-9.]+), (\d+) underruns")]
    private static partial Regex SoundLine();

    [GeneratedRegex(@"Sandbox film ended after ([0-9.]+) s, (\d+) pictures shown\.")]
    private static partial Regex FilmEndLine();

    [GeneratedRegex(@"recording: done, ([0-9.]+) s, peak ([0-9.]+)")]
    private static partial Regex RecordingLine();

    [SkippableFact]
    public void The_run_plays_through_and_ends_by_itself_without_errors()
    {
        SkipWithoutDevices();

        Assert.False(run.Result!.TimedOut, "The game did not quit when the script said so.");
        Assert.True(run.Result.ExitCode == 0, $"Exit code {run.Result.ExitCode}: {run.Result.Errors}");
        // A clean exit code is not enough, since the game can carry on without its film or its
        // sound; these log lines would give that away.
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain(run.LogLines, l => l.Contains("cannot be played", StringComparison.Ordinal));
        Assert.DoesNotContain(run.LogLines, l => l.Contains("runs silently", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_film_screen_shows_the_test_pattern_and_its_picture_moves_while_the_rest_stands_still()
    {
        SkipWithoutDevices();

        // Early frames may come before the film's first picture, so only screenshots with the
        // pattern count. Two are needed to compare the first with the last.
        var showing = FilmAndSoundRun.FilmFrames.Select(f => run.Shot($"film-{f}.png")).Where(FilmScreen.ShowsTestPattern).ToList();
        Assert.True(showing.Count >= 2, $"Only {showing.Count} of the screenshots at frames {string.Join(", ", FilmAndSoundRun.FilmFrames)} show the test pattern.");
        var (first, last) = (showing[0], showing[^1]);
        // The counter and the scrolling colour band change; the bars do not.
        Assert.InRange(first.ShareChanged(last, FilmScreen.X, FilmScreen.Y, FilmScreen.Width, FilmScreen.Height), 0.02, 0.5);
        // This square lies far left of the film screen, which starts at x 1050, so not a single
        // pixel may differ.
        Assert.Equal(0, first.ShareChanged(last, 120, 110, 70, 70));
    }

    [SkippableFact]
    public void The_film_plays_all_its_pictures_ends_once_and_leaves_the_screen_to_its_caption()
    {
        SkipWithoutDevices();

        var end = run.SingleLine(FilmEndLine());
        var seconds = double.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture);
        var pictures = int.Parse(end.Groups[2].Value, CultureInfo.InvariantCulture);
        // Its length plus ffmpeg's start-up, less the frame that starts it (which counts towards the film's time);
        // pictures a late frame skipped are not shown.
        Assert.InRange(seconds, TestFilm.Seconds - 1.5 / 30, TestFilm.Seconds + 4);
        // Up to a fifth of the pictures may be skipped, but none may be counted twice.
        Assert.InRange(pictures, (int)(TestFilm.Seconds * TestFilm.FrameRate * 0.8), (int)(TestFilm.Seconds * TestFilm.FrameRate));

        // Taken one frame before the quit, when the film is over: mostly idle colour, with a
        // little bright ink for the caption.
        var after = run.Shot("after.png");
        Assert.False(FilmScreen.ShowsTestPattern(after));
        Assert.True(FilmScreen.Share(after, (r, g, b) => Screenshot.Near(r, g, b, FilmScreen.Idle.R, FilmScreen.Idle.G, FilmScreen.Idle.B, 6)) > 0.7, "idle screen");
        Assert.True(FilmScreen.Share(after, FilmScreen.Ink) > 0.002, "caption");
    }

    [SkippableFact]
    public void The_mix_reaches_the_sound_device_and_the_sink_hears_it()
    {
        SkipWithoutDevices();

        var line = run.SingleLine(SoundLine());
        var mixed = long.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        var played = long.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture);
        var peak = double.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture);
        // The script runs 8 s of frames at 30 per second; the device takes sound at its own pace all along.
        var runSeconds = FilmAndSoundRun.QuitFrame / 30.0;
        // Three quarters of 8 s at 44100 is 264600 frames, the least that must be mixed.
        Assert.InRange(mixed, (long)(Rate * runSeconds * 0.75), long.MaxValue);
        // The device may differ from the mix by a tenth, plus one second of sound on the upper
        // side.
        Assert.InRange(played, (long)(mixed * 0.9), (long)(mixed * 1.1) + Rate);
        Assert.InRange(peak, 0.1, 1.0);

        Assert.True(run.Sink.Seconds >= runSeconds * 0.75, $"The sink's monitor was recorded for {run.Sink.Seconds:0.00} s only.");
        Assert.InRange(run.Sink.Peak, 0.05f, 1f);
        // With 8 s of frames, at least 4.8 s must be audible, so a short blip in a silent
        // recording fails.
        Assert.True(run.Sink.AudibleSeconds >= runSeconds * 0.6, $"The sink heard sound for {run.Sink.AudibleSeconds:0.0} of {run.Sink.Seconds:0.0} s.");
    }

    [SkippableFact]
    public void A_tap_on_the_button_and_the_S_key_each_play_the_one_shot()
    {
        SkipWithoutDevices();

        // The script presses at 1130 420 in frame 41 and sends S in frame 50, so two lines are
        // due; one would mean that either way in failed.
        Assert.Equal(2, run.LogLines.Count(l => l.Contains("Sandbox one-shot", StringComparison.Ordinal)));
        run.AssertOneLine(l => l.Contains("Sandbox music", StringComparison.Ordinal), "start the music");
    }

    [SkippableFact]
    public void The_virtual_microphone_records_the_sound_the_game_plays()
    {
        SkipWithoutDevices();

        var line = run.SingleLine(RecordingLine());
        // Compared as text, so the length must be exactly one second to two decimals; the peak
        // then shows that the recording is not silence.
        Assert.Equal("1.00", line.Groups[1].Value);
        Assert.InRange(double.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), 0.05, 1.0);
    }
}
