namespace MindStage.SoundBaker.Synthesis;

/// <summary>A sine by rotation: one complex multiply per sample instead of a sine call, for the many partials of bells and pianos.</summary>
public struct Phasor(double frequency)
{
    private readonly double cos = Math.Cos(2 * Math.PI * frequency / AudioBuffer.Rate);
    private readonly double sin = Math.Sin(2 * Math.PI * frequency / AudioBuffer.Rate);
    private double re = 1;
    private double im;

    public float Next()
    {
        float value = (float)im;
        double nextRe = re * cos - im * sin;
        im = re * sin + im * cos;
        re = nextRe;
        return value;
    }
}
