/*
 * Smooths a signal by keeping a fixed fraction of the distance between state and each new input.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>The gentlest low-pass (6 dB per octave).</summary>
public struct OnePole(double frequency)
{
    private readonly float coefficient = (float)Math.Exp(-2 * Math.PI * frequency / AudioBuffer.Rate);
    private float state;

    public float Low(float x) => state = x + coefficient * (state - x);
}
