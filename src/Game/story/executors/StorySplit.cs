namespace Tovalith.Nuvra;

/// <summary>The "Spl" commands: reserved, they do nothing and the story waits at them.</summary>
public sealed class StorySplit : StoryExecutor
{
    public override string ServiceID => "Spl";

    public override void Execute(string key, StoryTask task)
    {
    }
}
