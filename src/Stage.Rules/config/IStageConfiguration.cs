/*
 * Looks up a stage's script rows, item data and texts by ID; in StageConfiguration a lookup throws
 * until its table is set up.
 */
using Tovalith;

namespace ExplorationStage;

public interface IStageConfiguration
{
    TextDataMultipleColumns[] GetStageEntityTaskProcess(string entityID, int progress);
    TextDataMultipleColumns[] GetSubViewTaskProcess(string viewID, int code);
    PropertyData GetPropertyScript(string propID);
    Dictionary<string, string[]> GetLocalizationScriptWith(string dataID);
    Dictionary<string, string> GetLocalizationScriptWith(string dataID, int language);
}
