using System.Text.Json.Serialization;
using ExplorationStage;

namespace Tovalith;

/// <summary>A self-contained localisation table read from JSON, looked up in one language.</summary>
public sealed class LocalizationScript
{
    public const string MissingDataMessage = "目標資料不存在: ";

    [JsonInclude] private LocalizationData[] data = [];
    [JsonInclude] private int lanId;

    private LocalizationScript() { }

    public LocalizationScript(string json, int lanId)
    {
        var read = StageDataJson.Read<LocalizationScript>(json);
        data = read.data is null ? [] : [.. read.data.Where(d => d is not null)];
        this.lanId = lanId;
    }

    /// <summary>The text of the first row with that id; a row without the language's cell fails with an index error.</summary>
    public string GetDataWithIndex(string index)
    {
        foreach (var row in data)
            if (row.Index == index)
                return row.Text[lanId];
        throw new StageDataException(MissingDataMessage + index);
    }

    /// <summary>Every row's text by its id; two rows with one id are an error.</summary>
    public Dictionary<string, string> GetLocalizedDictionary()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in data)
            texts.Add(row.Index, row.Text[lanId]);
        return texts;
    }
}
