using System.Text.Json.Serialization;
using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>One command of a story, as the story file holds it. Never changed after loading.</summary>
public sealed class StoryTask : IJsonOnDeserialized
{
    [Serialized] private string tag = "";
    [Serialized] private string target = "";
    [Serialized] private string[] arguments = [];
    [Serialized] private float delay;
    [Serialized] private string[] text = [];

    private StoryTask()
    {
    }

    public StoryTask(string tag, string target, string[] arguments, float delay, string[] text)
    {
        this.tag = tag;
        this.target = target;
        this.arguments = arguments;
        this.delay = delay;
        this.text = text;
    }

    /// <summary>The command key: "Prefix_Command" for an executor, a bare word for a built-in.</summary>
    public string Key => tag;

    public string Target => target;

    public IReadOnlyList<string> Args => arguments;

    /// <summary>
    /// How the story goes on: 0 when the action has finished, above 0 after that many seconds, below 0
    /// at once (for a dialogue line, -1 when it is fully typed).
    /// </summary>
    public float Delay => delay;

    /// <summary>The line once per language number, for dialogue lines.</summary>
    public IReadOnlyList<string> Text => text;

    // A member written as null in the file reads as its empty default, never as null.
    void IJsonOnDeserialized.OnDeserialized()
    {
        tag ??= "";
        target ??= "";
        arguments = NoNulls(arguments);
        text = NoNulls(text);
    }

    private static string[] NoNulls(string[]? values)
    {
        if (values is null)
        {
            return [];
        }
        for (var i = 0; i < values.Length; i++)
        {
            values[i] ??= "";
        }
        return values;
    }

    public override string ToString() => string.IsNullOrEmpty(target) ? tag : $"{tag} {target}";
}
