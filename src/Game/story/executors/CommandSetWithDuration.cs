namespace Tovalith.Nuvra;

/// <summary>One parsed command argument with its duration in seconds: "key=value,duration".</summary>
public sealed class CommandSetWithDuration(string key, string value, float duration) : CommandSetBase(key, value)
{
    public float Duration { get; } = duration;
}
