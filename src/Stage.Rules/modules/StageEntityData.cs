/*
 * Keeps one scene object's id, state and type as JSON fields and mirrors state and type onto the
 * linked IStageEntityLink. LinkTarget first pushes the stored values, then keeps the object's
 * methods as delegates; the setters and CallAction go through those until UnlinkTarget clears
 * them. With nothing linked, state and type changes are still stored.
 */
using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>The saved state of one scene object; pushes changes to the object while its room is shown.</summary>
public sealed class StageEntityData : IJsonOnDeserialized
{
    [JsonInclude] private string index;
    [JsonInclude] private int state;
    [JsonInclude] private int type;

    private Action<int>? onStateChanged;
    private Action<int>? onTypeChanged;
    private Action<string>? sendEvent;

    private StageEntityData() : this("", 0, 0) { }

    public StageEntityData(string index, int state, int type)
    {
        this.index = index;
        this.state = state;
        this.type = type;
    }

    public string Index => index;
    public int State => state;
    public int Type => type;

    /// <summary>A copy of the saved record, linked to no scene object.</summary>
    public StageEntityData Copy() => new(index, state, type);

    public void LinkTarget(IStageEntityLink stageObj)
    {
        stageObj.SetState(state);
        stageObj.SetType(type);
        onStateChanged = stageObj.SetState;
        onTypeChanged = stageObj.SetType;
        sendEvent = stageObj.Execute;
    }

    public void UnlinkTarget()
    {
        onStateChanged = null;
        onTypeChanged = null;
        sendEvent = null;
    }

    public void SetState(int value)
    {
        // Stored before the push, so code the object runs in response already reads the new value.
        state = value;
        onStateChanged?.Invoke(value);
    }

    public void SetType(int value)
    {
        type = value;
        onTypeChanged?.Invoke(value);
    }

    /// <summary>
    /// An action is not stored: with no object linked it is dropped, unlike a state or type change,
    /// which the next LinkTarget delivers.
    /// </summary>
    public void CallAction(string commands) => sendEvent?.Invoke(commands);

    void IJsonOnDeserialized.OnDeserialized() => index ??= "";
}
