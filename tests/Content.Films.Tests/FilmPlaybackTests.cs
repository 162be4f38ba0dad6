/*
 * Plays each film of the bible through the platform's VideoPlayer in a headless host, where time
 * moves only as the test steps it. Audio output and film decoder are installed before the player
 * is made, and the Ended handler is attached before Play so that the end cannot be missed.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>The committed films played by the game's own video player on a virtual clock.</summary>
public sealed class FilmPlaybackTests
{
    public static TheoryData<string, float> FilmsOfTheBible() => CommittedFilmsTests.FilmsOfTheBible();

    [FfmpegTheory]
    [MemberData(nameof(FilmsOfTheBible))]
    public void The_video_player_shows_a_committed_film_and_ends_it_after_its_length(string film, float seconds)
    {
        using var host = new HeadlessHost();
        var output = new HeadlessAudioOutput();
        AudioSystem.Install(host.Runtime, output);
        host.Runtime.SetFacility<IFilmDecoder>(new FfmpegFilmDecoder { Lockstep = true });
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        double? endedAt = null;
        player.Ended += _ => endedAt = host.Runtime.Clock.TimeExact;

        player.Play(Path.Combine(RepositoryFolders.Films, film));
        // Halfway through, a decoded frame must be there to measure.
        host.Advance(seconds / 2f);
        Assert.Equal((960, 540), (player.Frame.Width, player.Frame.Height));
        Assert.True(host.StepUntil(() => endedAt is not null, seconds + 5f), $"{film} did not end within {seconds + 5f} s");
        // A 14 s film must end between 12.6 and 15.5 s of the virtual clock.
        Assert.InRange(endedAt!.Value, seconds * 0.9, seconds * 1.1 + 0.1);
    }
}
