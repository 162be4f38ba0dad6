/*
 * Checks which volume a film stream is given as the player's options change. A recording decoder
 * takes the place of the real one in the runtime, and the film player comes from the stories'
 * template, so each Play opens a LevelStream whose last volume the test can read. The decoder is
 * set in the constructor, before a player exists to ask for it.
 */
using MindStage.Scenes.Story;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Video;

namespace MindStage.Tests.Options;

/// <summary>Films are heard at the player's music level, as the film players of the menu and of stories are built.</summary>
public sealed class FilmSoundLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelRecordingDecoder decoder = new();

    public FilmSoundLevelTests() => host.Runtime.SetFacility<IFilmDecoder>(decoder);

    public void Dispose() => host.Dispose();

    private PlayerOptions Options => PlayerOptions.Of(host.Runtime);

    // The stories' film player, as the story stage builds it.
    private VideoPlayer Player()
    {
        StoryStageTemplate.Register(host.Runtime);
        var player = host.Templates.Instantiate(StoryStageTemplate.FilmPlayerPath).GetComponent<VideoPlayer>()!;
        host.Step();
        return player;
    }

    [Fact]
    public void A_film_starts_at_the_music_level_and_follows_it_while_it_plays_but_not_the_effects_level()
    {
        // Levels are stored as percentages and reach the stream as fractions: 40 becomes 0.4.
        // Setting the level before the player is built checks the starting volume apart from later
        // changes.
        Options.Set(PlayerOptions.MusicVolume, 40);
        var player = Player();

        player.Play("film.mp4");
        Assert.Equal(0.4f, decoder.Last!.Volume, 3);

        Options.Set(PlayerOptions.MusicVolume, 80);
        Assert.Equal(0.8f, decoder.Last.Volume, 3);

        Options.Set(PlayerOptions.EffectsVolume, 0);
        Options.Set(PlayerOptions.VoiceVolume, 0);
        Assert.Equal(0.8f, decoder.Last.Volume, 3);

        // The second film gets a new stream that begins at volume 1, so reading 0.8 shows that the
        // level is handed over at each opening and not only on a change.
        player.Play("next.mp4");
        Assert.Equal(0.8f, decoder.Last.Volume, 3);
    }

    /// <summary>Films that play for ever and keep the level they are given.</summary>
    private sealed class LevelRecordingDecoder : IFilmDecoder
    {
        public LevelStream? Last { get; private set; }

        public IFilmStream Open(string path, AudioSystem? audio) => Last = new LevelStream();
    }

    private sealed class LevelStream : IFilmStream
    {
        public float Volume { get; private set; } = 1f;

        public FilmStatus Status => FilmStatus.Playing;

        public string Problem => "";

        public FilmInfo? Info => new(16, 16, 30, 60, false);

        public void Present(double time, VideoFrame frame)
        {
        }

        public void SetVolume(float volume) => Volume = volume;

        public void Dispose()
        {
        }
    }
}
