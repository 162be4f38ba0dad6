namespace Tovalith.Platform.Device;

/// <summary>Random numbers from the standard generator; a seed makes the run repeatable.</summary>
public sealed class SystemRandom(int? seed = null) : IRandom
{
    readonly Random random = seed is { } s ? new Random(s) : new Random();

    public float Value => random.NextSingle();

    public float Range(float min, float max) => min + (max - min) * random.NextSingle();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
