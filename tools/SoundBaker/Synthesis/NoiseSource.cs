namespace MindStage.SoundBaker.Synthesis;

/// <summary>White noise from a seed, so every render of a recipe is the same to the sample.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>A uniform value in 0..1, for jitter and random choices.</summary>
    public float Unit() => (Next() + 1f) / 2f;
}
