using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>
/// A story command in the self-contained row form of <see cref="NuvraStoryBuilder"/>; the story
/// core plays <see cref="StoryTask"/> instead.
/// </summary>
public sealed class NuvraStoryTask
{
    [Serialized] private string tag = "";
    [Serialized] private string target = "";
    [Serialized] private string[] arguments = [];
    [Serialized] private float delay;
    [Serialized] private string[] text = [];

    private NuvraStoryTask()
    {
    }

    /// <summary>Reads one task object.</summary>
    public NuvraStoryTask(string json)
    {
        var read = JsonMapper.FromJson<NuvraStoryTask>(json);
        tag = read.tag ?? "";
        target = read.target ?? "";
        arguments = read.arguments ?? [];
        delay = read.delay;
        text = read.text ?? [];
    }

    public string Tag => tag;

    public string Target => target;

    public IReadOnlyList<string> Arguments => arguments;

    public float Delay => delay;

    public IReadOnlyList<string> Text => text;
}
