namespace MindStage.SoundBaker.Music;

/// <summary>A note of a score: start and length in beats, MIDI pitch, loudness 0..1.</summary>
public readonly record struct Note(double Beat, double Beats, int Pitch, float Velocity)
{
    public static double Frequency(int pitch) => 440 * Math.Pow(2, (pitch - 69) / 12.0);
}
