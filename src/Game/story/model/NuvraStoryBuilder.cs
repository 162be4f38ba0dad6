using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>Reads a story written with the member "containers" into a <see cref="NuvraStory"/> row.</summary>
public sealed class NuvraStoryBuilder
{
    [Serialized] private List<NuvraStoryTask> containers = [];

    public IReadOnlyList<NuvraStoryTask> Containers => containers;

    public NuvraStory BuildStoryWith(string storyID, string json)
    {
        containers = JsonMapper.FromJson<NuvraStoryBuilder>(json).containers ?? [];
        return new NuvraStory(storyID, [.. containers]);
    }
}
