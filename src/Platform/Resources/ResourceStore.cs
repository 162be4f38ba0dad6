/*
 * Turns a resource path into an asset by the type asked for. Load picks a branch by type:
 * templates come from the runtime's library, sprites and pictures from the sprite library
 * facility, sounds and texts from files under the Resources folder. LoadAsync runs the same Load
 * later, through the runtime's timed calls, so both give the same kind of result.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Resources;

/// <summary>
/// The packaged resources, by path: templates from the template library, pictures and sprites
/// from "Resources/&lt;path&gt;.png", sound clips from "Resources/&lt;path&gt;.wav" or ".ogg", texts from
/// "Resources/&lt;path&gt;.json" or ".txt". A missing resource, or one of another kind, is none.
/// Asynchronous loads finish in the next frame.
/// </summary>
public sealed class ResourceStore
{
    readonly Runtime runtime;
    readonly string resourcesFolder;

    public ResourceStore(Runtime runtime, string contentRoot)
    {
        this.runtime = runtime;
        resourcesFolder = Path.GetFullPath(Path.Combine(contentRoot, "Resources"));
    }

    public static ResourceStore Install(Runtime runtime, string contentRoot)
    {
        var store = new ResourceStore(runtime, contentRoot);
        runtime.SetFacility(store);
        return store;
    }

    public T? Load<T>(string path) where T : class
    {
        // A request for plain object tries a template first, then falls through to the sprite
        // branch, which returns whatever it finds, even null.
        if (typeof(T) == typeof(Template) || typeof(T) == typeof(object))
            if (runtime.Templates.Exists(path)) return new Template(runtime, path) as T;
        if (typeof(T).IsAssignableFrom(typeof(Sprite)))
            return Library()?.LoadResourceSprite(path) as T;
        if (typeof(T).IsAssignableFrom(typeof(Picture)))
            return Library()?.LoadResource(path) as T;
        if (typeof(T) == typeof(AudioClip))
            return LoadClip(path) as T;
        if (typeof(T) == typeof(string))
            return LoadText(path) as T;
        return null;
    }

    public ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest<T>(path);
        // Load runs inside the callback, so files are read when the timed call comes due, on the
        // thread that ticks the runtime.
        runtime.TimedCalls.Schedule(() => request.Finish(Load<T>(path)), 0f);
        return request;
    }

    SpriteLibrary? Library() => runtime.TryGetFacility<SpriteLibrary>();

    AudioClip? LoadClip(string path)
    {
        foreach (var extension in (string[])[".wav", ".ogg"])
        {
            if (File(path, extension) is not { } file) continue;
            try
            {
                return AudioClip.Load(file);
            }
            catch (Exception error) when (error is InvalidDataException or IOException)
            {
                // An unreadable .wav ends the search here; an .ogg of the same name is not tried.
                Log.Error($"The sound resource {path} cannot be read: {error.Message}");
                return null;
            }
        }
        return null;
    }

    string? LoadText(string path)
    {
        foreach (var extension in (string[])[".json", ".txt"])
            if (File(path, extension) is { } file) return System.IO.File.ReadAllText(file);
        return null;
    }

    string? File(string path, string extension)
    {
        // The full path resolves any ".." before the check, so a path that leads out of the folder
        // counts as missing. The separator matters: without it, "../Resources2/a" would pass as a
        // prefix match.
        var file = Path.GetFullPath(Path.Combine(resourcesFolder, path + extension));
        var inside = file.StartsWith(resourcesFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && System.IO.File.Exists(file) ? file : null;
    }
}
