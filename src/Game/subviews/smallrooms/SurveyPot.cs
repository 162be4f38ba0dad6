/*
 * Hands out the key once: a tap marks the record solved and hides the prop, and OnEnabled reads
 * that mark on reopening.
 */
using Tovalith;

namespace SubView;

/// <summary>The pot: a key lies in it until tapped ("鑰匙", row 1).</summary>
public sealed class SurveyPot : SubViewExploration
{
    public const string Key = "鑰匙";

    public required BasicClickSensor Prop { get; init; }

    protected override void OnCreated() => BasicClickSensor.Setup(Prop, _ => OnPropClicked(), 0);

    protected override void OnEnabled()
    {
        if (SubViewData.Solved)
            Prop.SceneObject.SetActive(false);
    }

    public void OnPropClicked()
    {
        SubViewData.Solved = true;
        Prop.SceneObject.SetActive(false);
        Utils.AddProperty(Key);
        // A code above 0 makes CloseView queue this view's script rows on leaving.
        ActionCode = 1;
        RecordStageProgress(Index);
    }
}
