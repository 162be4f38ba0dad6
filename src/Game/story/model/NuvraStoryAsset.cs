using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>A story authored as a stored asset rather than read from a story file.</summary>
public sealed class NuvraStoryAsset : IStory
{
    [Serialized] private string subject = "";
    [Serialized] private StoryTask[] commands = [];

    private NuvraStoryAsset()
    {
    }

    public NuvraStoryAsset(string subject, StoryTask[] commands)
    {
        this.subject = subject;
        this.commands = commands;
    }

    public string Key => subject;

    public StoryTask[] Process => commands;
}
