namespace Tovalith.Platform.Analytics;

/// <summary>
/// The platform's analytics and messaging service, kept on this machine: screens, events and
/// the standard events go to the journal while collection is on. The dependency check
/// answers in a later frame, as a real service's would; messaging has no server, so no
/// token or message ever arrives.
/// </summary>
public sealed class LocalAnalytics
{
    readonly Runtime runtime;
    readonly AnalyticsJournal journal;
    readonly bool enabledBySetting;

    public LocalAnalytics(Runtime runtime, AnalyticsJournal journal, bool enabledBySetting)
    {
        this.runtime = runtime;
        this.journal = journal;
        this.enabledBySetting = enabledBySetting;
    }

    public bool CollectionEnabled { get; private set; }
    public TimeSpan MinimumSessionDuration { get; set; } = TimeSpan.FromSeconds(10);
    public TimeSpan SessionTimeout { get; set; } = TimeSpan.FromMinutes(30);
    public bool TokenRegistrationOnInit { get; set; }
    public bool NotificationPermissionRequested { get; private set; }

#pragma warning disable CS0067 // nothing sends tokens or messages to a local service
    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;
#pragma warning restore CS0067

    /// <summary>Answers in the next frame: available, or disabled when the player turned analytics off.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completed) =>
        runtime.TimedCalls.Schedule(() => completed(enabledBySetting ? DependencyStatus.Available : DependencyStatus.Disabled), 0f);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled && enabledBySetting;

    public void RequestNotificationPermission() => NotificationPermissionRequested = true;

    public void SetCurrentScreen(string screen, string? subScreen)
    {
        if (!CollectionEnabled) return;
        journal.Append("screen", screen, subScreen is null ? null : new Dictionary<string, object> { ["view"] = subScreen });
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!CollectionEnabled) return;
        journal.Append("event", name, parameters);
    }

    /// <summary>The standard events go out whether or not the game's own service has started, but only while the setting allows.</summary>
    public void LogStandardEvent(StandardEvent kind, string? name = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!enabledBySetting) return;
        journal.Append($"standard.{kind}", name ?? "", parameters);
    }
}
