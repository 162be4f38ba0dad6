namespace SubView;

/// <summary>Who opened a sub-view; the view closes itself through it, exactly as the back button does.</summary>
public interface ISubViewCaller
{
    void QuitSubView();
}
