using System.Text.Json.Serialization;
using ExplorationStage;

namespace Tovalith;

/// <summary>A table row: the key column and the cells to its right. Also the task row of the script language.</summary>
public sealed class TextDataMultipleColumns : EntityContainerBase<string, string[]>, IJsonOnDeserialized
{
    [JsonConstructor]
    private TextDataMultipleColumns() : base("", []) { }

    public TextDataMultipleColumns(string key, string[] entity) : base(key, entity) { }

    public TextDataMultipleColumns(string json) : base("", [])
    {
        var row = StageDataJson.Read<TextDataMultipleColumns>(json);
        key = row.key;
        entity = row.entity;
    }

    // A row exported without a key or cells reads as empty text and no cells, never as null.
    void IJsonOnDeserialized.OnDeserialized()
    {
        key ??= "";
        entity ??= [];
        for (var i = 0; i < entity.Length; i++)
            entity[i] ??= "";
    }
}
