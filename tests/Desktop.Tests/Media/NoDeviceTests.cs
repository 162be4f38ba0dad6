using System.Globalization;
using System.Text.RegularExpressions;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>What the sandbox does without a sound device, a microphone or its film file: it goes on and says so once.</summary>
public partial class NoDeviceTests(NoDeviceRun run) : IClassFixture<NoDeviceRun>
{
    void SkipWithoutDisplay() => Skip.If(run.SkipReason is not null, run.SkipReason);

    void SkipWithSoundCard()
    {
        SkipWithoutDisplay();
        var reason = NoDeviceRun.SoundCardReason();
        Skip.If(reason is not null, reason);
    }

    [GeneratedRegex(@"Sandbox film ended after ([0-9.]+) s, (\d+) pictures shown\.")]
    private static partial Regex FilmEndLine();

    [SkippableFact]
    public void Nothing_missing_stops_the_run_or_counts_as_an_error()
    {
        SkipWithoutDisplay();

        Assert.False(run.Result!.TimedOut, "The game did not quit when the script said so.");
        Assert.True(run.Result.ExitCode == 0, $"Exit code {run.Result.ExitCode}: {run.Result.Errors}");
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Without_a_sound_server_the_game_says_once_that_it_runs_silently_and_mixes_by_frame_time()
    {
        SkipWithSoundCard();

        run.AssertOneLine(l => l.Contains("No sound device could be opened: the game runs silently.", StringComparison.Ordinal), "say the game runs silently");
        // Nothing but the game's own lines: the sound library's probing for absent cards stays off the console.
        Assert.All(run.Result!.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => Assert.StartsWith("[", l));
        // Every frame of 1/30 s mixes exactly its 1470 frames, into nothing.
        run.AssertOneLine(l => l == $"[info] sound: no sound device, {NoDeviceRun.QuitFrame * 44100 / 30} frames mixed and dropped", "report the sound mixed into nothing");
    }

    [SkippableFact]
    public void Without_a_microphone_a_recording_is_a_silent_clip_of_its_full_length()
    {
        SkipWithSoundCard();

        // Which line depends on how far the sound library gets: no recording at all, no device listed, or one that will not open.
        run.AssertOneLine(l => l.StartsWith("[warning]", StringComparison.Ordinal) && l.Contains("icrophone", StringComparison.Ordinal) && l.Contains("silent", StringComparison.Ordinal), "warn of a silent recording");
        run.AssertOneLine(l => l == "[info] recording: done, 1.00 s, peak 0.000", "report a silent full-length recording");
    }

    [SkippableFact]
    public void A_missing_film_shows_its_still_card_for_a_second_then_ends_once()
    {
        SkipWithoutDisplay();

        run.AssertOneLine(l => l.Contains($"Film \"{run.MissingFilm}\" cannot be played: the file {run.MissingFilm} does not exist.", StringComparison.Ordinal), "report the missing film");
        var end = run.SingleLine(FilmEndLine());
        // The frame that starts the card counts towards its second: 29 frames of the clock, 30 of the card.
        Assert.InRange(double.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture), 1.0 - 1.5 / 30, 1.0 + 1.5 / 30);
        Assert.Equal("1", end.Groups[2].Value);

        var card = run.Shot("still-card.png");
        Assert.True(FilmScreen.Share(card, (r, g, b) => Screenshot.Near(r, g, b, FilmScreen.StillCard.R, FilmScreen.StillCard.G, FilmScreen.StillCard.B, 4)) > 0.95, "still card");
        var after = run.Shot("after.png");
        Assert.True(FilmScreen.Share(after, (r, g, b) => Screenshot.Near(r, g, b, FilmScreen.Idle.R, FilmScreen.Idle.G, FilmScreen.Idle.B, 6)) > 0.7, "idle screen");
        Assert.True(FilmScreen.Share(after, FilmScreen.Ink) > 0.002, "caption");
    }
}
