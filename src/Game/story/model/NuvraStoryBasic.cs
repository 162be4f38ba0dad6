using System.Text.Json;
using System.Text.Json.Serialization;
using Tovalith.Platform.Serialization;

namespace Tovalith.Nuvra;

/// <summary>A story read from its file: the id is the file's name, the tasks its member "process".</summary>
public sealed class NuvraStoryBasic : IStory, IJsonOnDeserialized
{
    private readonly string key = "";
    [Serialized] private StoryTask[] process = [];

    private NuvraStoryBasic()
    {
    }

    /// <exception cref="InvalidDataException">The text is not a story object; the message names the story.</exception>
    public NuvraStoryBasic(string key, string json)
    {
        this.key = key;
        try
        {
            process = JsonMapper.FromJson<NuvraStoryBasic>(json).process;
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"Story \"{key}\" is not a readable story file: {error.Message}", error);
        }
    }

    public string Key => key;

    public StoryTask[] Process => process;

    // A task written as null would fail only when the story plays; it is dropped at reading instead.
    void IJsonOnDeserialized.OnDeserialized() => process = process is null ? [] : Array.FindAll(process, task => task is not null);
}
