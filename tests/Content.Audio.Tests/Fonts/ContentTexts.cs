/*
 * Gathers the strings in a content folder's JSON files, each paired with its file's relative path
 * so that a caller can say where a text came from. Files are parsed one at a time as the caller
 * enumerates, and each one is walked recursively into a list before its first text is handed out.
 * Repeated texts are kept.
 */
using System.Text.Json;

namespace MindStage.Content.Tests.Fonts;

/// <summary>Every text (string value or member name) of every JSON file under a content folder.</summary>
public static class ContentTexts
{
    public static IEnumerable<(string File, string Text)> Read(string contentFolder)
    {
        // Sorted ordinally so that texts come in the same order on each run. As this is an
        // iterator, a missing folder throws only once enumeration starts.
        var files = Directory.EnumerateFiles(contentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(contentFolder, file);
            foreach (string text in TextsOf(file, relative))
            {
                yield return (relative, text);
            }
        }
    }

    private static List<string> TextsOf(string file, string relative)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException error)
        {
            // The parser's message does not know the file, so the error is wrapped to name it,
            // with the first exception kept inside.
            throw new InvalidDataException($"{relative} is not valid JSON: {error.Message}", error);
        }

        using (document)
        {
            var texts = new List<string>();
            Collect(document.RootElement, texts);
            // The list holds plain strings, so it outlives the document disposed here.
            return texts;
        }
    }

    private static void Collect(JsonElement element, List<string> texts)
    {
        // Numbers, booleans and nulls add nothing: {"a":["x",1]} gives "a", then "x".
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                texts.Add(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, texts);
                }

                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    texts.Add(member.Name);
                    Collect(member.Value, texts);
                }

                break;
        }
    }
}
