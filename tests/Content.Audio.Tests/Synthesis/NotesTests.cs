/*
 * Pins down the text notation for music: scores, pitch names and drum grids, each turned into
 * notes with start, length, pitch and loudness.
 */
using MindStage.SoundBaker.Music;

namespace MindStage.Content.Tests.Synthesis;

public class NotesTests
{
    [Fact]
    public void A_score_keeps_the_last_length_skips_rests_and_stacks_chords()
    {
        // D4 and the rest both inherit the length 1/2, so the chord starts at 0.5 + 0.5 + 0.5 =
        // 1.5. The bar line takes no time.
        var notes = Notes.Parse("C4:1/2 D4 | r E4+G4:2@0.5");

        Assert.Equal(
        [
            new Note(0, 0.5, 60, 0.8f),
            new Note(0.5, 0.5, 62, 0.8f),
            new Note(1.5, 2, 64, 0.5f),
            new Note(1.5, 2, 67, 0.5f),
        ], notes);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb1", 34)]
    [InlineData("c6", 84)]
    public void A_pitch_name_is_its_midi_number(string name, int pitch) => Assert.Equal(pitch, Notes.Pitch(name));

    [Fact]
    public void A_pitch_that_is_no_note_is_refused_with_its_text()
    {
        var error = Assert.Throws<FormatException>(() => Notes.Parse("C4 H4"));

        Assert.Contains("H4", error.Message);
    }

    [Fact]
    public void A_drum_grid_places_one_hit_a_step_at_its_accent()
    {
        // Each sign is a step of 0.25 from beat 4, and the space takes none, so the final x falls
        // on 4 + 4 * 0.25 = 5.
        var hits = Notes.Grid("X.o. x", 36, 0.25, 4);

        Assert.Equal([new Note(4, 0.25, 36, 1f), new Note(4.5, 0.25, 36, 0.45f), new Note(5, 0.25, 36, 0.75f)], hits);
    }
}
