namespace Tovalith.Nuvra;

/// <summary>One parsed command argument: "key=value".</summary>
public class CommandSetBase(string key, string value)
{
    public string Key { get; } = key;

    public string Value { get; } = value;
}
