namespace Tovalith.Nuvra;

/// <summary>A named story: its tasks in playing order.</summary>
public interface IStory
{
    string Key { get; }

    StoryTask[] Process { get; }
}
