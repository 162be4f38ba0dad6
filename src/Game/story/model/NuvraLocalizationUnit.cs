/*
 * Forms one row that NuvraLocalization finds by ordinal match on Index, then reads by position in
 * Text.
 */
using System.Text.Json.Serialization;
using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>A speaker id with its display name once per language number.</summary>
public sealed class NuvraLocalizationUnit
{
    [Serialized, JsonPropertyName("Index")] private string index = "";
    [Serialized, JsonPropertyName("Text")] private string[] text = [];

    private NuvraLocalizationUnit()
    {
    }

    public NuvraLocalizationUnit(string index, string[] text)
    {
        this.index = index;
        this.text = text;
    }

    /// <summary>
    /// A JSON null can overwrite the field's initialiser, so the getter, like Text's, substitutes
    /// an empty value.
    /// </summary>
    public string Index => index ?? "";

    public IReadOnlyList<string> Text => text ?? [];
}
