using System.Text.Json;

namespace MindStage.Reachability.Tables;

/// <summary>Parses a JSON file of the content, naming the file when it is not JSON.</summary>
public static class Json
{
    public static JsonDocument Parse(string name, string json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{name}: not valid JSON ({e.Message})");
        }
    }
}
