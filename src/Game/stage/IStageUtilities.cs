using SubView;
using Tovalith;

namespace ExplorationStage;

/// <summary>The stage facade through which executors and sub-views change the stage.</summary>
public interface IStageUtilities
{
    int StageProgress { get; }

    /// <summary>The live flag list of the basic data module; saved with the stage.</summary>
    List<string> StageFlags { get; }

    void SwitchUI(bool enable);
    void SwitchMainUI(bool enable);
    void SwitchGlobleSensor(bool enable);
    void SwitchSceneSensor(bool enable);
    void SwitchBackButton(bool enable);
    void MarkDialogueReaded(string storyID);
    void AddProperty(string propID);
    void BeginChat(string chatID);
    void StopChat();
    StageEntityData GetStageEntityData(string entityID);
    SubViewData GetSubViewData(string viewID);
    TextDataMultipleColumns[] GetSubViewScripts(string viewID, int actionCode);
    Dictionary<string, string[]> GetLocalizationScript(string scriptID);
    SubViewExploration GetSubView(string subViewID);
    void CleanUpSubViewPool();
    void RecordStageEvent(string eventID, string parameter);
}
