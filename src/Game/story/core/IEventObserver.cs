namespace Tovalith.Nuvra;

/// <summary>A receiver of the "Event" tasks whose target is its id ("room", "panel.anim").</summary>
public interface IEventObserver
{
    string ObserverID { get; }

    void ExecuteEventCall(StoryTask cmd);
}
