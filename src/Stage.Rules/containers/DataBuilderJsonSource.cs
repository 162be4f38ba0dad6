using System.Text.Json;
using System.Text.Json.Serialization;
using ExplorationStage;

namespace Tovalith;

/// <summary>The root of a table text: its rows under "containers".</summary>
public sealed class DataBuilderJsonSource<T> where T : class
{
    [JsonInclude] private List<T>? containers;

    /// <summary>Reads the rows of one table text, in file order. The same builder serves text after text.</summary>
    public T[] GenerateDataWith(string json)
    {
        var source = StageDataJson.Read<DataBuilderJsonSource<T>>(json);
        if (source.containers is null)
            throw new JsonException("The table has no \"containers\" member.");
        if (source.containers.Contains(null!))
            throw new JsonException("A row of \"containers\" is null.");
        containers = source.containers;
        return [.. source.containers];
    }
}
