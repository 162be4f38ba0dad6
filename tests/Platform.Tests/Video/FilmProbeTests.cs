/*
 * Checks how ffprobe's findings become a FilmInfo or a refusal with a reason. Two tests probe the
 * class's shared film and a file of plain words, and are skipped where FFmpeg is missing; the
 * theory feeds answers straight to TryParse and needs no program.
 */
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

public class FilmProbeTests(TestFilm film) : IClassFixture<TestFilm>
{
    [FfmpegFact]
    public void The_probe_reads_size_rate_duration_and_sound_of_a_film()
    {
        Assert.True(FilmProbe.TryProbe(film.Path, out var info, out var problem), problem);

        Assert.Equal((64, 48, 10.0, true), (info.Width, info.Height, info.FrameRate, info.HasAudio));
        Assert.InRange(info.Duration, 0.99, 1.1);
    }

    [FfmpegFact]
    public void A_file_that_is_no_film_is_refused_with_ffprobes_reason()
    {
        Assert.False(FilmProbe.TryProbe(film.Corrupt, out _, out var problem));

        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// A null expectation means a refusal. The average rate wins over r_frame_rate (30000 / 1001,
    /// not 60), but 0/0 falls back to the latter (25). A missing duration gives 0, and a sound
    /// stream listed first does not hide the picture.
    /// </summary>
    public static TheoryData<string, string, FilmInfo?> Answers => new()
    {
        {
            "rate from avg",
            """{"streams":[{"codec_type":"video","width":640,"height":360,"r_frame_rate":"60/1","avg_frame_rate":"30000/1001"}],"format":{"duration":"12.5"}}""",
            new FilmInfo(640, 360, 30000 / 1001.0, 12.5, false)
        },
        {
            "avg unknown, sound first",
            """{"streams":[{"codec_type":"audio"},{"codec_type":"video","width":8,"height":8,"r_frame_rate":"25/1","avg_frame_rate":"0/0"}],"format":{}}""",
            new FilmInfo(8, 8, 25, 0, true)
        },
        { "sound only", """{"streams":[{"codec_type":"audio"}],"format":{"duration":"1.0"}}""", null },
        { "garbage", "Invalid data found when processing input", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Probe_answers_become_film_information_or_a_refusal(string what, string json, FilmInfo? expected)
    {
        var ok = FilmProbe.TryParse(json, out var info, out var problem);

        Assert.Equal(expected is not null, ok);
        if (expected is not null) Assert.Equal(expected, info);
        else Assert.False(string.IsNullOrEmpty(problem), what);
    }
}
