/*
 * Keeps one table row in private fields that JSON can fill and exposes them read-only.
 */
using System.Text.Json.Serialization;

namespace Tovalith;

/// <summary>One localised text: its id and one text per language, in language-index order.</summary>
public sealed class LocalizationData : IJsonOnDeserialized
{
    [JsonInclude, JsonPropertyName("Index")] private string index = "";
    [JsonInclude, JsonPropertyName("Text")] private string[] text = [];

    private LocalizationData() { }

    public LocalizationData(string index, string[] text)
    {
        this.index = index;
        this.text = text;
    }

    [JsonIgnore] public string Index => index;
    [JsonIgnore] public IReadOnlyList<string> Text => text;

    void IJsonOnDeserialized.OnDeserialized()
    {
        // An explicit null in the JSON replaces the defaults, so both are restored here; a null
        // cell inside the text array stays null.
        index ??= "";
        text ??= [];
    }
}
