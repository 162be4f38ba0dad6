using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The game's pictures: sprite sets from "&lt;content&gt;/sprites/index.json" and packaged pictures by path from
/// "&lt;content&gt;/Resources/&lt;path&gt;.png". Loading reads the index and each file's header (sizes are known
/// at once, for layout); a picture's pixels are decoded when it is first drawn or its pixels are read.
/// A broken entry or file is reported (and logged) and left out; the rest loads.
/// </summary>
public sealed class SpriteLibrary(string contentRoot)
{
    public const string IndexPath = "sprites/index.json";

    readonly Dictionary<string, SpriteSet> sets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Picture> resources = new(StringComparer.Ordinal);
    readonly Dictionary<string, Picture> files = new(StringComparer.Ordinal);
    readonly List<string> problems = [];

    public string ContentRoot { get; } = contentRoot;

    /// <summary>What could not be loaded, one message per entry or file.</summary>
    public IReadOnlyList<string> Problems => problems;

    public IEnumerable<string> SetNames => sets.Keys;

    /// <summary>Makes a library over the content folder and registers it as the runtime's facility.</summary>
    public static SpriteLibrary Install(Runtime runtime, string contentRoot)
    {
        var library = new SpriteLibrary(contentRoot);
        runtime.SetFacility(library);
        return library;
    }

    /// <summary>Reads the index and opens every picture it names; returns the number of sets loaded.</summary>
    public int LoadSets()
    {
        var path = Path.Combine(ContentRoot, IndexPath);
        if (!File.Exists(path))
        {
            Report($"There is no sprite index at {path}; no sprite sets are loaded.");
            return 0;
        }
        SpriteIndex? index;
        try
        {
            index = JsonSerializer.Deserialize(File.ReadAllText(path), SpriteIndexJson.Default.SpriteIndex);
        }
        catch (JsonException error)
        {
            Report($"The sprite index {path} is not valid JSON: {error.Message}");
            return 0;
        }
        var loaded = 0;
        var pixelsPerUnit = index?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
        foreach (var (setName, entries) in index?.Sets ?? [])
        {
            var sprites = new List<Sprite>();
            foreach (var (name, entry) in entries)
                if (MakeSprite(setName, name, entry, pixelsPerUnit) is { } sprite) sprites.Add(sprite);
            sets[setName] = new SpriteSet(setName, sprites);
            loaded++;
        }
        return loaded;
    }

    public SpriteSet? FindSet(string name) => sets.GetValueOrDefault(name);

    public SpriteSet GetSet(string name) =>
        FindSet(name) ?? throw new KeyNotFoundException($"There is no sprite set named {name}.");

    public Sprite GetSprite(string setName, string spriteName) => GetSet(setName).Get(spriteName);

    /// <summary>The packaged picture at "Resources/&lt;path&gt;.png", read once; none when there is no such file or it cannot be read.</summary>
    public Picture? LoadResource(string path)
    {
        if (resources.TryGetValue(path, out var cached)) return cached;
        var folder = Path.GetFullPath(Path.Combine(ContentRoot, "Resources"));
        var file = Path.GetFullPath(Path.Combine(folder, path + ".png"));
        if (!IsInside(folder, file))
        {
            Report($"The resource path {path} leads outside the resources folder; it is not loaded.");
            return null;
        }
        if (!File.Exists(file)) return null;
        var picture = ReadPicture(file, path);
        if (picture is not null) resources[path] = picture;
        return picture;
    }

    /// <summary>The packaged picture at the path as a sprite of the whole picture; none when it cannot be loaded.</summary>
    public Sprite? LoadResourceSprite(string path, Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit) =>
        LoadResource(path) is { } picture ? Sprite.Whole(picture, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, path) : null;

    Sprite? MakeSprite(string setName, string name, SpriteIndex.SpriteEntry entry, float pixelsPerUnit)
    {
        var where = $"Sprite {setName}/{name}";
        if (string.IsNullOrEmpty(entry.File)) { Report($"{where}: a sprite needs a file."); return null; }
        var folder = Path.GetFullPath(Path.Combine(ContentRoot, "sprites"));
        var baseFolder = Path.GetDirectoryName(Path.GetFullPath(ContentRoot).TrimEnd(Path.DirectorySeparatorChar)) ?? ContentRoot;
        var file = Path.GetFullPath(Path.Combine(baseFolder, entry.File));
        if (!IsInside(folder, file)) { Report($"{where}: its file {entry.File} lies outside the sprites folder."); return null; }
        if (!files.TryGetValue(file, out var picture))
        {
            if (!File.Exists(file)) { Report($"{where}: its file {file} does not exist."); return null; }
            picture = ReadPicture(file, entry.File);
            if (picture is null) return null;
            files[file] = picture;
        }
        if (entry.Pivot is { Length: not 2 }) { Report($"{where}: pivot needs 2 numbers."); return null; }
        if ((entry.Width is { } w && w != picture.Width) || (entry.Height is { } h && h != picture.Height))
        {
            Report($"{where}: the index says {entry.Width} × {entry.Height} pixels but the picture is {picture.Width} × {picture.Height}.");
            return null;
        }
        if (entry.Border is { Length: not 4 }) { Report($"{where}: border needs 4 numbers (left, top, right, bottom)."); return null; }
        var pivot = entry.Pivot is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        var border = entry.Border is { } b ? new SpriteBorder(b[0], b[1], b[2], b[3]) : default;
        return new Sprite(name, picture, new Rect(0, 0, picture.Width, picture.Height), pivot, pixelsPerUnit) { Border = border };
    }

    // Opened files are shared by every library of the process (test hosts boot the game many times),
    // so each is decoded at most once while its pixels are held; a file that changed on disk is opened again.
    // Packaged pictures are never drawn into.
    static readonly ConcurrentDictionary<string, (DateTime Written, long Length, Picture Picture)> opened = new(StringComparer.Ordinal);

    Picture? ReadPicture(string file, string name)
    {
        try
        {
            var info = new FileInfo(file);
            if (opened.TryGetValue(file, out var known) && known.Written == info.LastWriteTimeUtc && known.Length == info.Length)
                return known.Picture;
            var picture = PictureFile.Open(file, name);
            opened[file] = (info.LastWriteTimeUtc, info.Length, picture);
            return picture;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Report(error.Message);
            return null;
        }
    }

    static bool IsInside(string folder, string file) =>
        file.StartsWith(folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    void Report(string problem)
    {
        problems.Add(problem);
        Log.Error(problem);
    }
}
