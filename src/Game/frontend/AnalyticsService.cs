/*
 * Forwards each report to the platform object given at construction, behind one flag that
 * AnalyticsCenter raises when the dependency check reports Available. Earlier reports are not
 * queued, and nothing here lowers the flag again.
 */
using Tovalith.Platform.Analytics;

namespace Tovalith;

/// <summary>Reports screens and events to the platform's analytics once it is up; before that every report is dropped.</summary>
public sealed class AnalyticsService : IAnalysisService, IService<Type>
{
    readonly LocalAnalytics analytics;
    bool initialized;

    public AnalyticsService(LocalAnalytics analytics) => this.analytics = analytics;

    /// <summary>
    /// The key is the interface, not this class, so GetService must be asked for IAnalysisService.
    /// </summary>
    public Type ServiceID => typeof(IAnalysisService);
    public bool Initialized => initialized;

    internal void MarkInitialized() => initialized = true;

    public void RecordSreenEvent(string screenID, string? subSreenID)
    {
        if (initialized) analytics.SetCurrentScreen(screenID, subSreenID);
    }

    public void RecordActionEvent(string eventID)
    {
        if (initialized) analytics.LogEvent(eventID);
    }

    public void RecordActionEvent(string eventID, string paramID, string parameter)
    {
        if (initialized) analytics.LogEvent(eventID, new Dictionary<string, object> { [paramID] = parameter });
    }

    public void RecordActionEvent(string eventID, string paramID, int parameter)
    {
        // The int is boxed as it is, so the platform receives a number, not text.
        if (initialized) analytics.LogEvent(eventID, new Dictionary<string, object> { [paramID] = parameter });
    }
}
