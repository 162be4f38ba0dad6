/*
 * Doubles as the service's registry key; its void methods give callers no sign that a report was
 * dropped.
 */
namespace Tovalith;

/// <summary>The game's analytics reports.</summary>
public interface IAnalysisService
{
    void RecordSreenEvent(string screenID, string? subSreenID);
    void RecordActionEvent(string eventID);
    void RecordActionEvent(string eventID, string paramID, string parameter);
    void RecordActionEvent(string eventID, string paramID, int parameter);
}
