/*
 * Holds the film files in the checkout to the bible's table: each must exist, have a timeline in
 * the film maker, and show the right codecs, size, frame rate and length. The table is read once
 * into a static list, from which the theory cases are built; FilmPlaybackTests takes its cases
 * from here too. Lengths are compared with a tenth of tolerance either way, and one last test
 * weighs the films together.
 */
using MindStage.FilmMaker;
using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>The encoded films in content/Streaming/Films against what the bible and the stage data ask for.</summary>
public sealed class CommittedFilmsTests
{
    /// <summary>
    /// Counted in decimal megabytes, 12,000,000 bytes, which is why the failure message divides by
    /// 1e6.
    /// </summary>
    const long Budget = 12L * 1000 * 1000;

    /// <summary>
    /// Read when the type is first used, so a missing bible or film section fails the tests that
    /// draw on it rather than giving them an empty table.
    /// </summary>
    static readonly IReadOnlyList<(string Name, float Seconds)> Bible = BibleFilms.Read(RepositoryFolders.Bible);

    public static TheoryData<string> NamedFilms()
    {
        // The set merges both sources, so a film named by the bible and by stage data makes one
        // case; ordinal comparison keeps names that differ in case apart.
        var names = new SortedSet<string>(Bible.Select(f => f.Name), StringComparer.Ordinal);
        names.UnionWith(StageDataFilms.Read(RepositoryFolders.Json));
        return new TheoryData<string>(names);
    }

    public static TheoryData<string, float> FilmsOfTheBible()
    {
        var films = new TheoryData<string, float>();
        foreach (var (name, seconds) in Bible) films.Add(name, seconds);
        return films;
    }

    [Fact]
    public void The_bible_names_its_films_with_their_lengths()
    {
        Assert.NotEmpty(Bible);
        Assert.All(Bible, f => Assert.True(f.Seconds > 0f, $"{f.Name} has no length in the bible"));
    }

    [Theory]
    [MemberData(nameof(NamedFilms))]
    public void Every_film_the_bible_or_the_stage_data_names_is_committed(string film) =>
        Assert.True(File.Exists(Path.Combine(RepositoryFolders.Films, film)),
            $"{film} is named by the content bible or the stage data but content/Streaming/Films has no such file; make it with: dotnet run --project tools/FilmMaker -- {film}");

    [Theory]
    [MemberData(nameof(FilmsOfTheBible))]
    public void Every_film_of_the_bible_has_a_timeline_of_its_length_in_the_film_maker(string film, float seconds)
    {
        var timeline = FilmCatalog.Find(film);
        Assert.True(timeline is not null, $"the film maker has no timeline for {film}");
        // A 14 s film in the bible may have a timeline of 12.6 to 15.4 s.
        Assert.InRange(timeline.Seconds, seconds * 0.9f, seconds * 1.1f);
    }

    [FfmpegTheory]
    [MemberData(nameof(FilmsOfTheBible))]
    public void A_committed_film_is_h264_with_aac_sound_at_960_by_540_and_lasts_within_a_tenth_of_its_length(string film, float seconds)
    {
        var file = Path.Combine(RepositoryFolders.Films, film);
        Assert.True(File.Exists(file), $"{film} is not committed");
        // Reads the file through ffprobe's JSON, while the next test reads the same films through
        // the platform's own FilmProbe.
        var streams = FilmStreams.Probe(file);
        Assert.Equal("h264", streams.VideoCodec);
        Assert.Equal("aac", streams.AudioCodec);
        Assert.Equal((FilmFormat.Width, FilmFormat.Height), (streams.Width, streams.Height));
        Assert.InRange(streams.Seconds, seconds * 0.9, seconds * 1.1);
    }

    [FfmpegTheory]
    [MemberData(nameof(FilmsOfTheBible))]
    public void The_games_film_probe_reads_a_committed_film_at_30_frames_per_second_with_sound(string film, float seconds)
    {
        Assert.True(FilmProbe.TryProbe(Path.Combine(RepositoryFolders.Films, film), out var info, out var problem), problem);
        Assert.Equal(FilmFormat.FramesPerSecond, info.FrameRate, 0.01);
        Assert.True(info.HasAudio, $"{film} has no sound track");
        Assert.InRange(info.Duration, seconds * 0.9, seconds * 1.1);
    }

    [Fact]
    public void All_committed_films_together_stay_within_12_MB()
    {
        // Without the folder the list is empty and the total 0, which passes; absent films are
        // reported by the existence test instead.
        var files = Directory.Exists(RepositoryFolders.Films) ? Directory.GetFiles(RepositoryFolders.Films, "*.mp4") : [];
        var total = files.Sum(f => new FileInfo(f).Length);
        Assert.True(total < Budget, $"the films take {total / 1e6:0.00} MB together, over the 12 MB budget: {string.Join(", ", files.Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length / 1e6:0.00} MB"))}");
    }
}
