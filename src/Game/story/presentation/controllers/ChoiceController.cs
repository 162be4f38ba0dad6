namespace Tovalith.Nuvra;

/// <summary>The "Choice" commands are reserved: nothing happens and the story stays where it is.</summary>
public sealed class ChoiceController : StoryExecutor
{
    public override string ServiceID => "Choice";

    public override void Execute(string key, StoryTask task)
    {
    }
}
