using Tovalith.Platform.Analytics;
using Tovalith.Platform.Diagnostics;

namespace Tovalith;

/// <summary>Boots the platform's analytics and messaging once and owns the game's analytics service.</summary>
public sealed class AnalyticsCenter
{
    /// <summary>Stored setting: 0 turns analytics off for good, anything else (or nothing) leaves it on.</summary>
    public const string SettingKey = "analytics";

    readonly LocalAnalytics platform;
    readonly AnalyticsService analysis;

    public AnalyticsCenter(LocalAnalytics platform)
    {
        this.platform = platform;
        analysis = new AnalyticsService(platform);
        platform.CheckAndFixDependencies(OnDependenciesChecked);
    }

    public AnalyticsService Analysis => analysis;

    /// <summary>The platform's standard events, sent alongside the game's own reports.</summary>
    public LocalAnalytics Platform => platform;

    void OnDependenciesChecked(DependencyStatus status)
    {
        if (status == DependencyStatus.Disabled)
        {
            // The player turned it off: nothing is wrong.
            Log.Info("Analytics is off by the player's setting; nothing is recorded.");
            return;
        }
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Analytics dependencies are not resolved: {status}");
            return;
        }
        platform.TokenRegistrationOnInit = true;
        platform.TokenReceived += _ => { };
        platform.MessageReceived += _ => { };
        platform.RequestNotificationPermission();

        analysis.MarkInitialized();
        platform.SetCollectionEnabled(true);
        platform.MinimumSessionDuration = TimeSpan.FromSeconds(10);
        platform.SessionTimeout = TimeSpan.FromMinutes(30);
    }
}
