namespace Tovalith.Nuvra;

/// <summary>A story command executor, registered under the tag prefix it serves ("Role", "Panel", ...).</summary>
public interface IStoryExecutor : IService<string>
{
    /// <param name="key">The command: the part of the tag after the underscore.</param>
    /// <param name="task">The whole task.</param>
    void Execute(string key, StoryTask task);
}
