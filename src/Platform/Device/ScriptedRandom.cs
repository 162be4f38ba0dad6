namespace Tovalith.Platform.Device;

/// <summary>
/// A test double that draws the given unit values in order (each in [0, 1)); ranges map them
/// the way <see cref="SystemRandom"/> does. Running out is an error, so a test learns of draws it did not expect.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    readonly Queue<float> values;

    public ScriptedRandom(params float[] unitValues)
    {
        foreach (var v in unitValues)
            if (v is < 0f or >= 1f) throw new ArgumentOutOfRangeException(nameof(unitValues), v, "Scripted random values must lie in [0, 1).");
        values = new Queue<float>(unitValues);
    }

    public int Remaining => values.Count;

    public float Value => Next();

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(Next() * (maxExclusive - min));

    float Next() =>
        values.TryDequeue(out var v) ? v : throw new InvalidOperationException("The scripted random numbers ran out.");
}
