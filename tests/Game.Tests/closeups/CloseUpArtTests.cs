/*
 * Builds each registered close-up from its template and inspects the objects by reflection for
 * pictures and clip ids that are missing or not baked. Both theories take their paths from the
 * registry, build the objects through the shared fixture, and read component properties through
 * Values. Faults are gathered as text with the object's path and reported together, so one run
 * shows all that is wrong with a close-up.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.CloseUps;

/// <summary>
/// Each registered close-up names only baked pictures and baked sounds: no picture left empty, no clip
/// id left blank, nothing that the build did not bake. Templates are found in the game's registry, so a
/// close-up added later is held to the same rule.
/// </summary>
public sealed class CloseUpArtTests(CloseUpTemplates templates) : IClassFixture<CloseUpTemplates>
{
    // Properties that hold a clip id by the names the close-ups give them (ClickSfx, Music, Bgm, Clips, TapSfx...).
    static readonly Regex ClipName = new("Sfx|Music|Bgm|Clip", RegexOptions.IgnoreCase);

    /// <summary>
    /// The index is parsed on first use and the set is then kept for the whole test run;
    /// BagSoundTests reads it too.
    /// </summary>
    internal static readonly Lazy<HashSet<string>> BakedClips = new(() =>
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Audio", "index.json")));
        return [.. index.RootElement.GetProperty("clips").EnumerateArray().Select(c => c.GetProperty("id").GetString()!)];
    });

    /// <summary>
    /// Theory data is static and cannot reach the class fixture, so a host of its own lists the
    /// paths. They are copied into the result before that host is disposed.
    /// </summary>
    public static TheoryData<string> CloseUps()
    {
        using var host = new HeadlessHost();
        MindStage.Scenes.GameScenes.Register(host.Runtime);
        return [.. CloseUpTemplates.Paths(host)];
    }

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void Every_picture_of_the_close_up_is_a_baked_one(string path)
    {
        var faults = new List<string>();
        foreach (var obj in templates.Build(path))
        {
            // Renderers are checked by hand because Values skips properties declared by the
            // engine, such as a renderer's sprite.
            foreach (var renderer in obj.GetComponents<SpriteRenderer>())
                Check(renderer.Sprite, $"{PathOf(obj)} draws", faults);
            // The properties also reveal pictures that a component keeps ready but that no
            // renderer shows at the moment.
            foreach (var component in obj.Components)
                foreach (var (name, type, value) in Values(component))
                    CheckPictures(type, value, $"{PathOf(obj)}: {component.GetType().Name}.{name}", faults);
        }
        Assert.True(faults.Count == 0, $"{path}:\n{string.Join("\n", faults)}");
    }

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void Every_sound_of_the_close_up_is_a_baked_clip(string path)
    {
        var faults = new List<string>();
        // The name pattern is tested on the dotted name, so with a holder called View both
        // "View.ClickSfx" and a plain "ClickSfx" are picked up.
        foreach (var obj in templates.Build(path))
            foreach (var component in obj.Components)
                foreach (var (name, _, value) in Values(component).Where(v => ClipName.IsMatch(v.Name)))
                    foreach (var clip in ClipsOf(value))
                    {
                        if (string.IsNullOrEmpty(clip)) faults.Add($"{PathOf(obj)}: {component.GetType().Name}.{name} names no clip");
                        else if (!BakedClips.Value.Contains(clip)) faults.Add($"{PathOf(obj)}: {component.GetType().Name}.{name} names \"{clip}\", which is not baked");
                    }
        Assert.True(faults.Count == 0, $"{path}:\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void The_registry_holds_the_close_ups_of_the_first_rooms()
    {
        var paths = CloseUpTemplates.Paths(templates.Host).ToList();
        Assert.Contains("SubViews/Prologue/BreakDoor", paths);
        Assert.Contains("SubViews/Prologue/CookFood", paths);
        Assert.Contains("SubViews/Prologue/CeilingStars", paths);
    }

    void CheckPictures(Type type, object? value, string where, List<string> faults)
    {
        // A null carries no runtime type, so the declared property type decides whether a picture
        // was expected. A null of this kind matches no case in the switch below and is reported
        // once.
        if (value is null && (type == typeof(Sprite) || type == typeof(SpriteSet)))
            faults.Add($"{where} no picture");
        switch (value)
        {
            case Sprite sprite:
                Check(sprite, where, faults);
                break;
            case SpriteSet set:
                // An empty set would pass the loop below without a single check, so it is a fault
                // by itself.
                if (set.Count == 0) faults.Add($"{where} holds no pictures");
                foreach (var sprite in set.Sprites) Check(sprite, $"{where}[{sprite.Name}]", faults);
                break;
            // Entries may be null and then have no name, so they are reported by position, for
            // example "[2]" for the third.
            case IEnumerable<Sprite?> sprites:
                foreach (var (sprite, i) in sprites.Select((s, i) => (s, i))) Check(sprite, $"{where}[{i}]", faults);
                break;
        }
    }

    /// <summary>
    /// Baked pictures are recognised by texture, not by name: a sprite with a familiar name but a
    /// texture from outside the baked sets is still reported.
    /// </summary>
    void Check(Sprite? sprite, string where, List<string> faults)
    {
        if (sprite is null) faults.Add($"{where} no picture");
        else if (!templates.Baked.Contains(sprite.Texture)) faults.Add($"{where} \"{sprite.Name}\", which is not a baked picture");
    }

    /// <summary>
    /// A single id becomes a list of one, so the caller loops over both shapes alike. The string
    /// case must come first in meaning: text is one id, not a sequence of characters.
    /// </summary>
    static IEnumerable<string?> ClipsOf(object? value) => value switch
    {
        string clip => [clip],
        IEnumerable<string> clips => clips,
        _ => [],
    };

    /// <summary>
    /// The public values a component holds, and those of the plain view objects it holds (a close-up's
    /// "View"), named by property; scene objects and components are left to their own turn.
    /// </summary>
    static IEnumerable<(string Name, Type Type, object? Value)> Values(object holder, int depth = 0)
    {
        foreach (var property in holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The engine's own members (a component's transform, a renderer's colour) are not the close-up's.
            if (property.GetIndexParameters().Length > 0 || property.DeclaringType?.Assembly != GameAssembly)
                continue;
            // The value is read into a local first because C# does not allow a yield return inside
            // a try block that has a catch.
            object? value;
            try
            {
                value = property.GetValue(holder);
            }
            catch (TargetInvocationException)
            {
                // Reflection wraps an exception thrown by a getter in this type. Such a property
                // is left out and the walk goes on with the next one.
                continue;
            }
            yield return (property.Name, property.PropertyType, value);
            // Only the component itself, at depth 0, opens its view objects. Their own view
            // objects are listed but not entered, so two views that refer to each other cannot
            // cause endless recursion.
            if (depth == 0 && value is not null && IsViewObject(value))
                foreach (var (name, type, inner) in Values(value, depth + 1))
                    yield return ($"{property.Name}.{name}", type, inner);
        }
    }

    /// <summary>
    /// Strings, collections, scene objects and components are excluded, and so are classes from
    /// other assemblies, whose members Values would skip anyway unless inherited from the game.
    /// </summary>
    static bool IsViewObject(object value) =>
        value.GetType() is { IsClass: true } type && type != typeof(string) && value is not SceneObject and not SceneComponent and not IEnumerable
        && type.Assembly == GameAssembly;

    static readonly Assembly GameAssembly = typeof(MindStage.Scenes.GameScenes).Assembly;

    /// <summary>
    /// The parent's path is built first, so an object Icon under Panel under Root reads
    /// "Root/Panel/Icon".
    /// </summary>
    static string PathOf(SceneObject obj) => obj.Parent is { } parent ? $"{PathOf(parent)}/{obj.Name}" : obj.Name;
}
