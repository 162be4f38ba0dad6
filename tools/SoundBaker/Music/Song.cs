using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music;

/// <summary>
/// Bars at a tempo: parts (an instrument and its notes) mixed into a dry bus and a send bus that goes
/// through the song's echo and room. <see cref="RenderLoop"/> plays the whole score twice and keeps the
/// second pass, so every note and echo tail that rings over the end is already heard at the start.
/// </summary>
public sealed class Song(double bpm, int beatsPerBar, int bars)
{
    private const double TailSeconds = 4;
    private readonly List<Part> parts = [];

    public double BeatSeconds => 60 / bpm;

    public int Beats => beatsPerBar * bars;

    public Reverb Room { get; init; } = new(0.8, 0.35, 1, 0);

    public Echo? Echo { get; init; }

    public Song Add(Instrument instrument, IEnumerable<Note> notes, float gain = 1, float pan = 0, float send = 0.2f)
    {
        var list = notes.ToList();
        var outside = list.FirstOrDefault(n => n.Beat < 0 || n.Beat >= Beats);
        if (outside != default)
        {
            throw new InvalidOperationException($"A note at beat {outside.Beat} lies outside the song's {Beats} beats.");
        }

        parts.Add(new Part(instrument, list, gain, pan, send));
        return this;
    }

    public AudioBuffer RenderLoop()
    {
        int cycle = AudioBuffer.SamplesOf(Beats * BeatSeconds);
        return Perform(2 * cycle + AudioBuffer.SamplesOf(TailSeconds), [0, cycle]).Slice(cycle, cycle);
    }

    /// <summary>The score played once, for a sting, with its ringing tail and without the silence after it.</summary>
    public AudioBuffer RenderOnce() =>
        Perform(AudioBuffer.SamplesOf(Beats * BeatSeconds + TailSeconds), [0]).TrimSilence();

    private AudioBuffer Perform(int length, int[] passes)
    {
        var dry = new AudioBuffer(2, length);
        var send = new AudioBuffer(2, length);
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var own = new AudioBuffer(2, length);
            for (int n = 0; n < part.Notes.Count; n++)
            {
                var note = part.Notes[n];
                // One seed per note, the same in every pass, so the passes are identical to the sample.
                var tone = new Tone(Note.Frequency(note.Pitch), note.Beats * BeatSeconds, note.Velocity, part.Pan, (uint)(p * 7919 + n * 104729 + 1));
                int start = AudioBuffer.SamplesOf(note.Beat * BeatSeconds);
                foreach (int pass in passes)
                {
                    part.Instrument.Play(own, start + pass, tone);
                }
            }

            dry.Mix(own, 0, part.Gain);
            send.Mix(own, 0, part.Gain * part.Send);
        }

        Echo?.Apply(send);
        Room.Apply(send);
        dry.Mix(send, 0);
        return dry;
    }

    private sealed record Part(Instrument Instrument, List<Note> Notes, float Gain, float Pan, float Send);
}
