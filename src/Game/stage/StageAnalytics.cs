using Tovalith;
using Tovalith.Platform;

namespace ExplorationStage;

/// <summary>
/// The stage's screen visits and events, sent to the game's analytics when the runtime has it; without
/// it (tests, headless runs) they are dropped, since analytics must never stop a play.
/// </summary>
public static class StageAnalytics
{
    public const string StageClearFormat = "闖關成功_{0}";
    public const string StageFailFormat = "闖關失敗_{0}";
    public const string StageEventFormat = "{0}_{1}_{2}";

    public static void Screen(string screenID, string? subScreenID = null) => Service?.RecordSreenEvent(screenID, subScreenID);

    public static void StageEvent(string eventID, string stageID, string parameter) =>
        Service?.RecordActionEvent(string.Format(StageEventFormat, eventID, stageID, parameter), stageID, parameter);

    public static void StageClear(string stageID) => Service?.RecordActionEvent(string.Format(StageClearFormat, stageID));

    public static void StageFail(string stageID) => Service?.RecordActionEvent(string.Format(StageFailFormat, stageID));

    private static IAnalysisService? Service =>
        Runtime.HasCurrent ? Runtime.Current.TryGetFacility<AnalyticsCenter>()?.Analysis : null;
}
