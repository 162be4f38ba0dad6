namespace Tovalith.Platform.Analytics;

/// <summary>The platform's own kinds of analytics events.</summary>
public enum StandardEvent
{
    GameStart,
    GameOver,
    LevelStart,
    LevelComplete,
    LevelFail,
    ScreenVisit,
    Custom,
}
