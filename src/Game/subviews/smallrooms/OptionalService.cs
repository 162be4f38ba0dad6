using Tovalith;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>A service a puzzle can do without: looked up by interface, with one log line per missing service.</summary>
public static class OptionalService
{
    public static T? Find<T>(string consequence) where T : class
    {
        try
        {
            return GameServiceCenter.GetService<T>();
        }
        catch (KeyNotFoundException)
        {
            Log.Once($"sub-view-service-{typeof(T).Name}", LogLevel.Warning, $"Sub-view: no {typeof(T).Name} service is registered; {consequence}.");
            return null;
        }
    }
}
