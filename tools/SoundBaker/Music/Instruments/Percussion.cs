using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>
/// A drum as a pitched body (a sine gliding from <c>From</c> to <c>To</c> hertz) plus a filtered noise
/// skin; every kit piece is a setting of these. Notes tune it: middle C (MIDI 60) plays it as set.
/// </summary>
public sealed record Percussion(
    double From, double To, double Glide, double BodyDecay, double BodyLevel,
    FilterKind NoiseFilter, double NoiseFrequency, double NoiseQ, double NoiseDecay, double NoiseLevel,
    double Attack = 0.001)
{
    public static Percussion Kick { get; } = new(150, 46, 0.045, 0.38, 1, FilterKind.LowPass, 1800, 0.7, 0.012, 0.35);

    public static Percussion Snare { get; } = new(210, 175, 0.02, 0.09, 0.45, FilterKind.BandPass, 3200, 0.6, 0.16, 0.9);

    public static Percussion ClosedHat { get; } = new(0, 0, 0, 0, 0, FilterKind.HighPass, 7800, 0.7, 0.035, 0.5);

    public static Percussion OpenHat { get; } = new(0, 0, 0, 0, 0, FilterKind.HighPass, 7000, 0.7, 0.22, 0.4);

    public static Percussion Tom { get; } = new(135, 92, 0.09, 0.32, 0.9, FilterKind.BandPass, 900, 1, 0.05, 0.25);

    public static Percussion Taiko { get; } = new(95, 62, 0.12, 0.55, 1, FilterKind.LowPass, 600, 0.8, 0.06, 0.4);

    public static Percussion WoodBlock { get; } = new(1050, 980, 0.01, 0.045, 0.8, FilterKind.BandPass, 2200, 3, 0.01, 0.3);

    public static Percussion Shaker { get; } = new(0, 0, 0, 0, 0, FilterKind.BandPass, 6500, 1.2, 0.05, 0.6, 0.012);

    public static Percussion ClockTick { get; } = new(3100, 3000, 0.002, 0.012, 0.5, FilterKind.HighPass, 4200, 0.8, 0.006, 0.8);

    public static Percussion Clap { get; } = new(0, 0, 0, 0, 0, FilterKind.BandPass, 1400, 1.1, 0.09, 1, 0.004);

    /// <summary>The piece as a playable instrument.</summary>
    public Instrument Voice => new PercussionVoice(this);
}
