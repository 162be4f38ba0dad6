/*
 * Chooses the shape Oscillator.Next computes; Square takes its fallback branch.
 */
namespace MindStage.SoundBaker.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
