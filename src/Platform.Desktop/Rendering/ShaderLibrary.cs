/*
 * Loads fragment shaders by name from embedded resources on first request and sets their uniforms.
 * Get caches what Load returns, failures included, and the Set overloads go through Location,
 * which caches uniform lookups. Callers must handle a null shader from Get before passing it on.
 */
using System.Reflection;
using Raylib_cs;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// The fragment shaders shipped in this assembly, compiled once with the batcher's own vertex shader.
/// A shader that does not compile is reported once and its pass is skipped rather than drawn wrong.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    /// <summary>
    /// A null value means loading was tried and failed, so Get returns it without trying or logging
    /// again; a missing key means not tried yet.
    /// </summary>
    readonly Dictionary<string, Shader?> shaders = [];
    /// <summary>
    /// Keyed by shader id as well as name, since the same uniform can sit at different locations in
    /// different shaders.
    /// </summary>
    readonly Dictionary<(uint, string), int> locations = [];

    public Shader? Get(string name)
    {
        if (shaders.TryGetValue(name, out var known)) return known;
        var loaded = Load(name);
        shaders[name] = loaded;
        return loaded;
    }

    public int Location(Shader shader, string uniform)
    {
        if (locations.TryGetValue((shader.Id, uniform), out var location)) return location;
        location = Raylib.GetShaderLocation(shader, uniform);
        locations[(shader.Id, uniform)] = location;
        return location;
    }

    public void Set(Shader shader, string uniform, float value) =>
        Raylib.SetShaderValue(shader, Location(shader, uniform), value, ShaderUniformDataType.Float);

    public void Set(Shader shader, string uniform, System.Numerics.Vector2 value) =>
        Raylib.SetShaderValue(shader, Location(shader, uniform), value, ShaderUniformDataType.Vec2);

    public void Set(Shader shader, string uniform, System.Numerics.Vector3 value) =>
        Raylib.SetShaderValue(shader, Location(shader, uniform), value, ShaderUniformDataType.Vec3);

    static Shader? Load(string name)
    {
        // The name goes in as given: "blur" would look for "Shaders.blur.fs".
        var resource = $"Shaders.{name}.fs";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource);
        if (stream is null)
        {
            Log.Error($"Shader {name} is not in the desktop assembly.");
            return null;
        }
        using var reader = new StreamReader(stream);
        var shader = Raylib.LoadShaderFromMemory(null, reader.ReadToEnd());
        // Raylib falls back to its default shader when compiling fails, so that id counts as
        // failure too; caching it would also make Dispose unload a shader this class does not own.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader {name} did not compile on this graphics driver; its pass is skipped.");
            return null;
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            if (shader is { } s) Raylib.UnloadShader(s);
        shaders.Clear();
    }
}
