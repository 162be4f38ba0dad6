using System.Text.Json;
using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>The speaker display-name table: member "data", units of "Index" and "Text".</summary>
public sealed class NuvraLocalization
{
    [Serialized] private NuvraLocalizationUnit[] data = [];

    private NuvraLocalization()
    {
    }

    /// <exception cref="InvalidDataException">The text is not a name table.</exception>
    public NuvraLocalization(string json)
    {
        try
        {
            data = JsonMapper.FromJson<NuvraLocalization>(json).data ?? [];
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The speaker name table is not readable: {error.Message}", error);
        }
        data = Array.FindAll(data, unit => unit is not null);
    }

    /// <summary>A table without names, in which every speaker shows its id.</summary>
    public static NuvraLocalization Empty { get; } = new();

    public IReadOnlyList<NuvraLocalizationUnit> Data => data;

    public bool HasText(string index)
    {
        foreach (var unit in data)
        {
            if (string.Equals(unit.Index, index, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <exception cref="KeyNotFoundException">"{index} is not exist."</exception>
    public IReadOnlyList<string> GetContentWithIndex(string index)
    {
        foreach (var unit in data)
        {
            if (string.Equals(unit.Index, index, StringComparison.Ordinal))
            {
                return unit.Text;
            }
        }
        throw new KeyNotFoundException($"{index} is not exist.");
    }

    /// <exception cref="IndexOutOfRangeException">The unit has no name for that language.</exception>
    public string GetContentWithIndex(string index, int lanId) => GetContentWithIndex(index)[lanId];
}
