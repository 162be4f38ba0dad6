namespace SubView;

/// <summary>Who opened a sub-view; the view closes itself through it, exactly as the back button does.</summary>
public interface ISubViewCaller
{
    /// <summary>The services of the stage the view is opened on.</summary>
    ExplorationStage.StageContext Stage { get; }

    void QuitSubView();
}
