namespace MindStage.SoundBaker.Music;

/// <summary>
/// Accompaniment from a chord chart: one chord a bar, written as pitches joined by "+", lowest first
/// ("F2+A3+C4+F4"). The first pitch is the bass; the others are the voicing.
/// </summary>
public static class Harmony
{
    /// <summary>The voicing struck and held for each bar.</summary>
    public static List<Note> Held(string[] chart, int beatsPerBar, float velocity = 0.6f) =>
        chart.SelectMany((chord, bar) => Voicing(chord).Select(p => new Note(bar * beatsPerBar, beatsPerBar, p, velocity))).ToList();

    /// <summary>The voicing broken into a figure: indices into the voicing, one a step; "-" is a rest.</summary>
    public static List<Note> Broken(string[] chart, int beatsPerBar, string figure, double stepBeats, float velocity = 0.6f, int octave = 0)
    {
        string[] steps = figure.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        for (int bar = 0; bar < chart.Length; bar++)
        {
            int[] voicing = Voicing(chart[bar]);
            int perBar = (int)Math.Round(beatsPerBar / stepBeats);
            for (int s = 0; s < perBar; s++)
            {
                string step = steps[s % steps.Length];
                if (step == "-")
                {
                    continue;
                }

                int pitch = voicing[int.Parse(step) % voicing.Length] + 12 * octave;
                float accent = s % Math.Max(1, perBar / beatsPerBar) == 0 ? 1.1f : 1f;
                notes.Add(new Note(bar * beatsPerBar + s * stepBeats, stepBeats, pitch, Math.Min(1, velocity * accent)));
            }
        }

        return notes;
    }

    /// <summary>The bass line: a figure of "R" (root), "5" (its fifth), "8" (octave) or "-", one a step.</summary>
    public static List<Note> Bass(string[] chart, int beatsPerBar, string figure, double stepBeats, float velocity = 0.75f)
    {
        string[] steps = figure.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        for (int bar = 0; bar < chart.Length; bar++)
        {
            int root = Root(chart[bar]);
            int perBar = (int)Math.Round(beatsPerBar / stepBeats);
            for (int s = 0; s < perBar; s++)
            {
                int? pitch = steps[s % steps.Length] switch { "R" => root, "5" => root + 7, "8" => root + 12, _ => null };
                if (pitch is int p)
                {
                    notes.Add(new Note(bar * beatsPerBar + s * stepBeats, stepBeats, p, velocity));
                }
            }
        }

        return notes;
    }

    private static int Root(string chord) => Notes.Pitch(chord.Split('+')[0]);

    private static int[] Voicing(string chord) => chord.Split('+').Skip(1).Select(Notes.Pitch).ToArray();
}
