using System.Globalization;
using System.Text.Json;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Serialization;

namespace Tovalith.Platform.Storage;

/// <summary>
/// Integer settings under text keys, kept in "settings.json" in the given folder. Every change is
/// written at once and atomically.
/// </summary>
/// <remarks>
/// A settings file that cannot be read is never overwritten: a corrupt one is renamed aside to
/// "settings.json.corrupt-&lt;UTC time&gt;" and the settings start empty; if even that fails, the
/// settings of this run stay in memory only. A readable file with some values that are not
/// integers keeps all the others: a copy of it is set aside the same way and only those keys fall back
/// to their defaults. Each such event is logged once. A failed write is logged and the value is still
/// kept for this run.
/// </remarks>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, int> values;
    private readonly Action<string> log;
    private bool persisting = true;

    public StoredSettings(string folder)
        : this(folder, Log.Warning, TimeProvider.System)
    {
    }

    public StoredSettings(string folder, Action<string> log, TimeProvider clock)
    {
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        values = Load(clock);
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    private Dictionary<string, int> Load(TimeProvider clock)
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath))
            {
                return new Dictionary<string, int>(StringComparer.Ordinal);
            }
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            persisting = false;
            log($"Stored settings: cannot read {FilePath} ({error.Message}); settings start empty and are kept for this run only.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(StripByteOrderMark(content), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"the file holds {document.RootElement.ValueKind}, not an object");
            }
            var unreadable = new List<string>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
                {
                    loaded[entry.Name] = value;
                }
                else
                {
                    unreadable.Add(entry.Name);
                }
            }
            if (unreadable.Count > 0)
            {
                SetAside(clock, $"{string.Join(", ", unreadable)} not an integer; the other settings are kept", keepFile: true);
            }
            return loaded;
        }
        catch (JsonException error)
        {
            SetAside(clock, error.Message, keepFile: false);
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private static ReadOnlyMemory<byte> StripByteOrderMark(byte[] content) =>
        content.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? content.AsMemory(3) : content;

    private void SetAside(TimeProvider clock, string reason, bool keepFile)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var copy = 1; File.Exists(aside); copy++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{copy}";
        }

        try
        {
            if (keepFile)
            {
                File.Copy(FilePath, aside);
                log($"Stored settings: {FilePath} is corrupt ({reason}); a copy was set aside as {aside}.");
                return;
            }
            File.Move(FilePath, aside);
            log($"Stored settings: {FilePath} is corrupt ({reason}); it was moved to {aside} and settings start empty.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            persisting = false;
            log($"Stored settings: {FilePath} is corrupt ({reason}) and could not be moved aside ({error.Message}); settings start empty and are kept for this run only.");
        }
    }

    private void Save()
    {
        if (!persisting)
        {
            return;
        }
        try
        {
            TextFile.WriteText(FilePath, JsonMapper.ToJson(values, pretty: true), byteOrderMark: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log($"Stored settings: cannot write {FilePath} ({error.Message}); the change is kept for this run only.");
        }
    }
}
