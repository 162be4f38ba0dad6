/*
 * Walks the box through two steps, recorded in Solved (cap open) and Parameter (where the toy is).
 * An item triggers OpenBox, after which a tap on the toy triggers OnPropClicked. OnEnabled redraws
 * the box from those two values, so a reopened view shows the step reached.
 */
using Tovalith;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The transformer box: an item opens its cap, then the toy inside can be taken ("玩具4", row 1). The
/// parameter is "0" locked, "1" open with the toy inside, "2" toy taken.
/// </summary>
public sealed class TransformerBox : SubViewExploration
{
    public const string BoxEntity = "變電箱";
    public const string Toy = "玩具4";
    public const string Opened = "1";
    public const string ToyTaken = "2";
    public const float CapFadeSeconds = 1f;

    public required TransformerBoxView View { get; init; }

    protected override void OnCreated()
    {
        View.PropInteractor.RegisterAction(_ => OpenBox());
        BasicClickSensor.Setup(View.Prop, _ => OnPropClicked(), 0);
    }

    protected override void OnEnabled()
    {
        View.BgLock.SceneObject.SetActive(!SubViewData.Solved);
        View.BgLock.Alpha = 1f;
        // With "2" the toy stays hidden although Solved is still true, so it cannot be taken
        // twice.
        View.Prop.SceneObject.SetActive(SubViewData.Parameter == Opened);
        View.PropInteractor.Enabled = !SubViewData.Solved;
    }

    public void OpenBox()
    {
        SubViewData.Solved = true;
        SubViewData.Parameter = Opened;
        Utils.GetStageEntityData(BoxEntity).SetType(1);
        View.Prop.SceneObject.SetActive(true);
        View.PropInteractor.Enabled = false;
        // Switched back on only in the fade's completion callback, CapFadeSeconds later.
        Utils.SwitchGlobleSensor(false);
        View.BgLock.FadeTo(0f, CapFadeSeconds).Ease(Ease.OutSine).OnComplete(() =>
        {
            View.BgLock.SceneObject.SetActive(false);
            Utils.SwitchGlobleSensor(true);
        });
    }

    public void OnPropClicked()
    {
        Utils.GetStageEntityData(BoxEntity).SetType(2);
        Utils.AddProperty(Toy);
        SubViewData.Parameter = ToyTaken;
        View.Prop.SceneObject.SetActive(false);
        // Set only here: leaving with the cap open but the toy untaken runs no script rows.
        ActionCode = 1;
        RecordStageProgress(Index);
    }
}
