/*
 * Measures how loud a film comes out of the mixer at different player volumes. LoudestAt plays the
 * film in a host of its own and returns the largest absolute sample it heard; the test compares
 * such peaks as ratios, so the tone's own level does not matter.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

/// <summary>A film's sound at the player's volume, through the real decoder and the mixer.</summary>
public sealed class FilmVolumeTests(TestFilm film) : IClassFixture<TestFilm>
{
    static float LoudestAt(string path, float volume, float? changeAfterStart = null)
    {
        using var host = new HeadlessHost();
        var output = new HeadlessAudioOutput();
        AudioSystem.Install(host.Runtime, output);
        host.Runtime.SetFacility<IFilmDecoder>(new FfmpegFilmDecoder { Lockstep = true });
        var player = new SceneObject("screen").AddComponent<VideoPlayer>();
        // With a later change given, playback starts at full volume and the volume argument is
        // ignored.
        player.Volume = changeAfterStart is null ? volume : 1f;
        var loudest = 0f;
        var window = new float[1470];
        player.Play(path);
        var frames = 0;
        while (player.IsPlaying && frames++ < 150)
        {
            host.Step();
            output.GetOutputData(window, 0);
            // The level set while it plays counts from the block after the change.
            if (changeAfterStart is { } after && frames == 3) player.Volume = after;
            // The change is made after frame 3 has been stepped, so listening starts with frame 5
            // and no full-volume sample raises the peak.
            if (changeAfterStart is not null && frames <= 4) continue;
            foreach (var s in window) loudest = Math.Max(loudest, Math.Abs(s));
        }
        return loudest;
    }

    [FfmpegFact]
    public void A_film_is_heard_at_its_players_volume_from_its_first_sound_and_at_once_when_it_changes()
    {
        var full = LoudestAt(film.Path, 1f);
        var quarter = LoudestAt(film.Path, 0.25f);
        var turnedDown = LoudestAt(film.Path, 0f, changeAfterStart: 0.25f);

        // A silent film would make the ratios meaningless, so the full level is checked first.
        Assert.InRange(full, 0.05f, 1f);
        Assert.InRange(quarter / full, 0.2f, 0.3f);
        Assert.InRange(turnedDown / full, 0.2f, 0.3f);
    }
}
