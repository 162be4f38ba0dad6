using System.Text;
using System.Text.Json;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Analytics;

/// <summary>
/// Appends analytics records as JSON lines to a file in the player's data folder; nothing
/// leaves the machine. When the file passes its size limit it is moved to a ".1" file (the
/// previous one goes) and a new one begins.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultLimitBytes = 1024 * 1024;

    readonly string path;
    readonly string rotatedPath;
    readonly long limitBytes;
    readonly TimeProvider clock;
    bool failed;

    public AnalyticsJournal(string folder, long limitBytes = DefaultLimitBytes, TimeProvider? clock = null)
    {
        path = Path.Combine(folder, FileName);
        rotatedPath = Path.Combine(folder, RotatedFileName);
        this.limitBytes = limitBytes;
        this.clock = clock ?? TimeProvider.System;
    }

    public string FilePath => path;

    /// <summary>Writes one record: its kind, its name and its parameters.</summary>
    public void Append(string kind, string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var line = Format(kind, name, parameters);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length + line.Length > limitBytes)
                File.Move(path, rotatedPath, overwrite: true);
            File.AppendAllText(path, line, new UTF8Encoding(false));
        }
        catch (IOException error)
        {
            // Analytics must never stop play: say it once and go on without the record.
            if (!failed) Log.Warning($"Analytics journal {path} cannot be written: {error.Message}");
            failed = true;
        }
        catch (UnauthorizedAccessException error)
        {
            if (!failed) Log.Warning($"Analytics journal {path} cannot be written: {error.Message}");
            failed = true;
        }
    }

    string Format(string kind, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", clock.GetUtcNow());
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            if (parameters is { Count: > 0 })
            {
                writer.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    if (value is int number) writer.WriteNumber(key, number);
                    else writer.WriteString(key, value.ToString());
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
