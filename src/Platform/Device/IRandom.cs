namespace Tovalith.Platform.Device;

/// <summary>Random numbers for game rules (quiz orders, spins); a runtime facility so tests can fix the outcome.</summary>
public interface IRandom
{
    /// <summary>Uniform in [0, 1).</summary>
    float Value { get; }

    /// <summary>Uniform between min and max.</summary>
    float Range(float min, float max);

    /// <summary>Uniform in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}
