/*
 * Turns score text and drum patterns into lists of notes, and copies or moves such lists in time.
 * Parse walks the tokens with a running beat, using Beats for lengths and Pitch for each name in a
 * chord. Grid does the same for one character a step. Repeat and Shift build new lists and leave
 * their input as it was, so calls can be chained.
 */
using System.Globalization;

namespace MindStage.SoundBaker.Music;

/// <summary>
/// Scores written as text. A token is a pitch ("C5", "F#4", "Bb3"), a chord ("C4+E4+G4") or a rest ("r"),
/// optionally followed by ":beats" (a number or a fraction such as "1/3"; the last length is kept)
/// and "@velocity". "|" marks bars for the reader and is skipped.
/// </summary>
public static class Notes
{
    public static List<Note> Parse(string score, double startBeat = 0)
    {
        var notes = new List<Note>();
        double beat = startBeat;
        // Carried from token to token, unlike velocity, which returns to 0.8: "C5:2 D5 E5:1/2 F5"
        // gives lengths 2, 2, 0.5, 0.5.
        double length = 1;
        foreach (string token in score.Split((char[])[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            string body = token;
            float velocity = 0.8f;
            // The velocity comes last in a token, so it is cut off first; otherwise it would end
            // up in the text of the length.
            int at = body.IndexOf('@');
            if (at >= 0)
            {
                velocity = float.Parse(body[(at + 1)..], CultureInfo.InvariantCulture);
                body = body[..at];
            }

            int colon = body.IndexOf(':');
            if (colon >= 0)
            {
                length = Beats(body[(colon + 1)..]);
                body = body[..colon];
            }

            // A rest adds no note but still moves the beat, and a length written on it carries
            // over to the next token.
            if (body != "r")
            {
                foreach (string pitch in body.Split('+'))
                {
                    notes.Add(new Note(beat, length, Pitch(pitch), velocity));
                }
            }

            beat += length;
        }

        return notes;
    }

    /// <summary>A drum line, one character a step: "X" accent, "x" normal, "o" soft, anything else silent.</summary>
    public static List<Note> Grid(string pattern, int pitch = 60, double stepBeats = 0.25, double startBeat = 0)
    {
        var notes = new List<Note>();
        int step = 0;
        foreach (char c in pattern)
        {
            // Spaces and bars take no time, whereas other silent characters use up a step: "X-x
            // |o" sounds at beats 0, 0.5 and 0.75.
            if (c is ' ' or '|')
            {
                continue;
            }

            float velocity = c switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => 0f };
            if (velocity > 0)
            {
                notes.Add(new Note(startBeat + step * stepBeats, stepBeats, pitch, velocity));
            }

            step++;
        }

        return notes;
    }

    public static List<Note> Repeat(this IEnumerable<Note> notes, int times, double everyBeats)
    {
        // Copied once, so a lazy sequence is not evaluated again for each repetition.
        var source = notes.ToList();
        return Enumerable.Range(0, times).SelectMany(i => source.Select(n => n with { Beat = n.Beat + i * everyBeats })).ToList();
    }

    public static List<Note> Shift(this IEnumerable<Note> notes, double beats, int semitones = 0) =>
        notes.Select(n => n with { Beat = n.Beat + beats, Pitch = n.Pitch + semitones }).ToList();

    public static int Pitch(string name)
    {
        // Semitones above C for the letters A to G, since octave numbers change at C: "C4" is 12 *
        // 5 + 0 = 60 and "Bb3" is 12 * 4 + 11 - 1 = 58.
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6)
        {
            throw new FormatException($"'{name}' is not a pitch.");
        }

        // Starts after the letter, so the first "B" of "Bb3" is the note and only the second
        // counts as a flat.
        int i = 1;
        int accidental = 0;
        while (i < name.Length && name[i] is '#' or 'b')
        {
            accidental += name[i] == '#' ? 1 : -1;
            i++;
        }

        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + steps[letter] + accidental;
    }

    private static double Beats(string text)
    {
        int slash = text.IndexOf('/');
        return slash < 0
            ? double.Parse(text, CultureInfo.InvariantCulture)
            : double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }
}
