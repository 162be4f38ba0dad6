namespace Tovalith.Platform.Analytics;

public enum DependencyStatus
{
    Available,
    /// <summary>The player turned analytics off.</summary>
    Disabled,
}
