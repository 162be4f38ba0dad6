/*
 * Checks a parsed save against tables of required fields and reports the first mismatch as text,
 * with null meaning that all is well. WhatIsWrong takes the four modules in turn through Module,
 * which checks a module's own fields before Each walks the lists inside it; both rely on Fields
 * for a single object. That order matters, because the later steps read properties without testing
 * that they exist. ExplorationSaveFile.Parse runs this before building a bundle and turns a
 * message into an InvalidDataException.
 */
using System.Text.Json;

namespace ExplorationStage;

/// <summary>
/// Whether a JSON text has the shape of a stage save: the four data modules, each with the fields it is
/// written with, of the right kinds, and a current room that is one of the saved rooms. A text of any
/// other shape (another program's file, a settings file, a hand-edited stub) would otherwise load as an
/// empty stage.
/// </summary>
public static class ExplorationSaveShape
{
    /// <summary>
    /// Texts checks each element of a list, whereas Objects checks only that the value is a list;
    /// its elements are left to Each.
    /// </summary>
    enum Kind { Text, Number, Flag, Texts, Objects }

    /// <summary>
    /// Each table lists the fields that must be present. Fields outside the tables are ignored, so
    /// extra ones do not make a save fail.
    /// </summary>
    static readonly (string Name, Kind Kind)[] BasicFields =
    [
        ("stageID", Kind.Text), ("stageProgress", Kind.Number), ("audioOnBgmTrack", Kind.Text), ("audioOnEnvTrack", Kind.Text),
        ("onEscape", Kind.Flag), ("hasUsedEye", Kind.Flag), ("flags", Kind.Texts), ("readedDialogues", Kind.Texts),
    ];
    static readonly (string Name, Kind Kind)[] SpaceModuleFields = [("currentSpaceID", Kind.Text), ("stageSpaceDataGroup", Kind.Objects)];
    static readonly (string Name, Kind Kind)[] SpaceFields = [("spaceID", Kind.Text), ("sceneName", Kind.Text), ("entityData", Kind.Objects)];
    static readonly (string Name, Kind Kind)[] EntityFields = [("index", Kind.Text), ("state", Kind.Number), ("type", Kind.Number)];
    static readonly (string Name, Kind Kind)[] SubViewModuleFields = [("subViewDataGroup", Kind.Objects)];
    static readonly (string Name, Kind Kind)[] SubViewFields = [("index", Kind.Text), ("parameter", Kind.Text), ("solved", Kind.Flag), ("loadDirection", Kind.Text)];
    static readonly (string Name, Kind Kind)[] PropertyModuleFields = [("props", Kind.Objects)];
    static readonly (string Name, Kind Kind)[] PropertyFields = [("propID", Kind.Text), ("targets", Kind.Texts)];

    /// <summary>Null when the text has the shape of a save; otherwise the first thing that is wrong, in one line.</summary>
    public static string? WhatIsWrong(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            return $"it is not JSON text ({error.Message})";
        }
        // The messages are ordinary strings, so they stay valid after the document is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"it holds a JSON {Describe(root.ValueKind)}, not an object";
            // The ?? chain stops at the first message. The stageID test must come last, since its
            // GetProperty calls throw unless the module and the field are known to exist.
            return Module(root, "BasicDataModule", BasicFields, _ => null)
                ?? Module(root, "SpaceDataModule", SpaceModuleFields, Spaces)
                ?? Module(root, "SubViewDataModule", SubViewModuleFields, m => Each(m, "subViewDataGroup", SubViewFields, _ => null))
                ?? Module(root, "PropertyDataModule", PropertyModuleFields, m => Each(m, "props", PropertyFields, _ => null))
                ?? (root.GetProperty("BasicDataModule").GetProperty("stageID").GetString() == "" ? "BasicDataModule.stageID is empty" : null);
        }
    }

    static string? Spaces(JsonElement module)
    {
        // Must run before the lookups below, which count on currentSpaceID and each room's spaceID
        // being there as text.
        var wrong = Each(module, "stageSpaceDataGroup", SpaceFields, space => Each(space, "entityData", EntityFields, _ => null));
        if (wrong is not null) return wrong;
        var current = module.GetProperty("currentSpaceID").GetString();
        // With an empty list of rooms nothing matches, so a save without rooms is refused here.
        var known = module.GetProperty("stageSpaceDataGroup").EnumerateArray().Any(s => s.GetProperty("spaceID").GetString() == current);
        return known ? null : $"SpaceDataModule.currentSpaceID '{current}' is none of the saved rooms";
    }

    /// <summary>
    /// The inside check runs only when the module's own fields are right, so it may read them
    /// without testing.
    /// </summary>
    static string? Module(JsonElement root, string name, (string Name, Kind Kind)[] fields, Func<JsonElement, string?> inside)
    {
        if (!root.TryGetProperty(name, out var module)) return $"it has no {name}";
        return Fields(module, name, fields) ?? inside(module);
    }

    /// <summary>
    /// Needs arrayName to be checked as a list already. An empty list passes. The index goes into
    /// the message, as in "props[1].propID is missing" for the second item.
    /// </summary>
    static string? Each(JsonElement owner, string arrayName, (string Name, Kind Kind)[] fields, Func<JsonElement, string?> inside)
    {
        var index = 0;
        foreach (var item in owner.GetProperty(arrayName).EnumerateArray())
        {
            var wrong = Fields(item, $"{arrayName}[{index}]", fields) ?? inside(item);
            if (wrong is not null) return wrong;
            index++;
        }
        return null;
    }

    static string? Fields(JsonElement element, string where, (string Name, Kind Kind)[] fields)
    {
        // Must come first, because TryGetProperty throws on anything but an object.
        if (element.ValueKind != JsonValueKind.Object) return $"{where} is a JSON {Describe(element.ValueKind)}, not an object";
        foreach (var (name, kind) in fields)
        {
            if (!element.TryGetProperty(name, out var value)) return $"{where}.{name} is missing";
            if (!Is(value, kind)) return $"{where}.{name} is a JSON {Describe(value.ValueKind)}, not {Expected(kind)}";
        }
        return null;
    }

    /// <summary>
    /// JSON null matches no kind, so a null field is refused like one of the wrong type. A number
    /// must fit a 32-bit integer: 1.5 and 3000000000 both fail. The ValueKind test stands before
    /// TryGetInt32, which throws on a value that is not a number.
    /// </summary>
    static bool Is(JsonElement value, Kind kind) => kind switch
    {
        Kind.Text => value.ValueKind == JsonValueKind.String,
        Kind.Number => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        Kind.Flag => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        Kind.Texts => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(v => v.ValueKind == JsonValueKind.String),
        Kind.Objects => value.ValueKind == JsonValueKind.Array,
        _ => false,
    };

    static string Expected(Kind kind) => kind switch
    {
        Kind.Text => "text",
        Kind.Number => "a whole number",
        Kind.Flag => "true or false",
        Kind.Texts => "a list of texts",
        _ => "a list",
    };

    /// <summary>
    /// True and False are separate kinds in JsonValueKind but one kind of field here, so they share
    /// a name; the others use the enum name in lower case, such as "array".
    /// </summary>
    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
