/*
 * Tests how a song turns notes into sound, either as a loop of fixed length or as a one-off that
 * ends with its own decay. The checks measure length, level and sample steps, not exact waveforms.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.Content.Tests.Synthesis;

public class SongTests
{
    [Fact]
    public void A_loop_is_exactly_its_bars_long()
    {
        var loop = new Song(132, 4, 3).Add(new Pluck(), Notes.Parse("C4:1"), send: 0).RenderLoop();

        // Three bars of four beats are 12 beats, at 132 bpm about 5.45 s, although the only note
        // lasts a single beat.
        Assert.Equal(AudioBuffer.SamplesOf(12 * 60 / 132.0), loop.Length);
        Assert.Equal(2, loop.ChannelCount);
    }

    [Fact]
    public void A_note_held_over_the_end_of_a_loop_is_heard_at_its_start_and_the_seam_is_smooth()
    {
        // A two-beat note from the last beat of a one-bar loop (2 s at 120 bpm): it sounds from 1.5 s to 2.5 s.
        var loop = new Song(120, 4, 1)
            .Add(Strings.Legato, Notes.Parse("r:3 A4:2"), send: 0)
            .RenderLoop();

        float[] left = loop.Channels[0];
        double startLevel = Rms(left, 0, AudioBuffer.SamplesOf(0.1));
        // The carried-over part ends at 0.5 s and the note is struck at 1.5 s, so this window
        // should hold almost nothing.
        double beforeStrike = Rms(left, AudioBuffer.SamplesOf(1.1), AudioBuffer.SamplesOf(1.4));
        Assert.True(startLevel > 0.01, $"The note should carry over to the start (RMS {startLevel:0.0000}).");
        Assert.True(startLevel > 10 * beforeStrike);
        // The jump from the last sample to the first may be little larger than the steepest step
        // within the wave itself; a bigger one would be heard as a click.
        double steepest = Enumerable.Range(1, 200).Max(i => Math.Abs(left[i] - left[i - 1]));
        Assert.True(Math.Abs(left[0] - left[^1]) <= steepest * 1.5);
    }

    [Fact]
    public void A_note_outside_the_song_is_refused()
    {
        var song = new Song(100, 4, 1);

        // The rest fills all four beats, so C4 would begin exactly where the song ends. Add itself
        // must throw, before anything is rendered.
        Assert.Throws<InvalidOperationException>(() => song.Add(new Piano(), Notes.Parse("r:4 C4")));
    }

    [Fact]
    public void A_sting_ends_once_its_sound_has_died_away()
    {
        var sting = new Song(120, 4, 1).Add(Percussion.Kick.Voice, Notes.Parse("C4:1"), send: 0).RenderOnce();

        // The bar lasts 2 s, so a result of at most 1 s shows that the silent remainder was cut
        // off.
        Assert.InRange(sting.Seconds, 0.2, 1.0);
        Assert.Equal(0, sting.Channels[0][^1], 3);
    }

    /// <summary>
    /// The range includes from and excludes to, and must not be empty, because Average throws on an
    /// empty sequence.
    /// </summary>
    private static double Rms(float[] samples, int from, int to) =>
        Math.Sqrt(samples[from..to].Average(s => (double)s * s));
}
