namespace MindStage.SoundBaker.Music;

/// <summary>One note as an instrument receives it: pitch in hertz, held length in seconds, loudness 0..1, pan -1..1 and a seed for its noise.</summary>
public readonly record struct Tone(double Frequency, double Seconds, float Velocity, float Pan, uint Seed);
