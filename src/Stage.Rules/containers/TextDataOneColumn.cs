/*
 * Holds a key and one text cell, given directly, copied from a row's JSON text, or filled by the
 * deserializer, whose hook turns a null key or cell into empty text.
 */
using System.Text.Json.Serialization;
using ExplorationStage;

namespace Tovalith;

/// <summary>A table row with a single further column.</summary>
public sealed class TextDataOneColumn : EntityContainerBase<string, string>, IJsonOnDeserialized
{
    [JsonConstructor]
    private TextDataOneColumn() : base("", "") { }

    public TextDataOneColumn(string key, string entity) : base(key, entity) { }

    public TextDataOneColumn(string json) : base("", "")
    {
        var row = StageDataJson.Read<TextDataOneColumn>(json);
        key = row.key;
        entity = row.entity;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        key ??= "";
        entity ??= "";
    }
}
