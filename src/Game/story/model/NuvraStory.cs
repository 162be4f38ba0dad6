namespace Tovalith.Nuvra;

/// <summary>A story as a table row: the story id with its tasks.</summary>
public sealed class NuvraStory(string key, NuvraStoryTask[] entity) : EntityContainerBase<string, NuvraStoryTask[]>(key, entity);
