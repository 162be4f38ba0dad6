using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// The bird picture missing a feather. Once the fourth feather is given, all four drop out and the
/// player puts them back; a feather touching its place is fixed there only if it is the next of
/// <see cref="FeatherCode"/>, else all drop again. The fourth fixed shoots the arrow that breaks the
/// mirror opposite; the arrow then waits in the frame to be taken.
/// </summary>
public sealed class FeatherPicture : SubViewExploration
{
    public const string FeatherMissing = "0";
    public const string Placing = "1";
    public const string ArrowOut = "2";
    public const string ArrowTaken = "3";

    public const string PictureEntity = "羽毛畫";
    public const string MirrorEntity = "鏡子";
    public const string MirrorView = "鏡子";
    public const string ArrowProp = "箭矢";

    /// <summary>How long dropped feathers fall before they can be picked up.</summary>
    public const float DropSeconds = 1f;
    public const float ArrowSfxDelay = 0.2f;

    private int featherCounter;

    public required FeatherPictureView View { get; init; }

    /// <summary>The ids of the feathers in the order they must go back: a permutation of 0..3.</summary>
    public required int[] FeatherCode { get; init; }

    /// <summary>Feathers fixed so far in order.</summary>
    public int FeatherCounter => featherCounter;

    protected override void OnCreated()
    {
        var count = View.Draggers.Length;
        if (FeatherCode.Length != count || FeatherCode.Order().Where((id, i) => id != i).Any())
            throw new InvalidOperationException($"The feather order [{string.Join(", ", FeatherCode)}] must name each of the {count} feathers once.");
        View.PropInteractor.RegisterAction(AddFeather);
        for (var i = 0; i < count; i++)
            View.Draggers[i].SetAction(i, OnFeatherFixed);
        BasicClickSensor.Setup(View.Arrow, _ => OnPropClicked(), 0);
    }

    protected override void OnEnabled()
    {
        var p = Progress();
        featherCounter = 0;
        View.PropInteractor.SceneObject.SetActive(p == 0);
        View.Draggers[FeatherPictureView.GivenFeather].SceneObject.SetActive(p > 0);
        View.PutFeathersInPlace();
        if (p == 1)
            EnablePhysicOfDraggers();
        View.ShowArrow(p == 2);
    }

    /// <summary>The reaction to the feather item used on the empty place.</summary>
    public void AddFeather(string propId)
    {
        SubViewData.Parameter = Placing;
        View.PropInteractor.SceneObject.SetActive(false);
        View.Draggers[FeatherPictureView.GivenFeather].SceneObject.SetActive(true);
        featherCounter = 0;
        EnablePhysicOfDraggers();
    }

    /// <summary>All four fall; they can be picked up once they have had a moment to fall.</summary>
    public void EnablePhysicOfDraggers()
    {
        Utils.SwitchGlobleSensor(false);
        View.EnableSensors(false);
        foreach (var feather in View.Draggers)
            feather.EnablePhysics(true);
        CancelInvoke(EndDrop);
        Invoke(EndDrop, DropSeconds);
    }

    private void EndDrop()
    {
        View.EnableSensors(true);
        Utils.SwitchGlobleSensor(true);
    }

    public void OnFeatherFixed(FeatherDragger feather)
    {
        if (feather.Id != FeatherCode[featherCounter])
        {
            featherCounter = 0;
            EnablePhysicOfDraggers();
            return;
        }
        EngineUtility.PlayOneShotSfx(AuExploration.SfxFeatherMosaic);
        feather.EnablePhysics(false);
        feather.SetOriginPos();
        View.DraggerSensors[feather.Id].SetActive(false);
        featherCounter++;
        if (featherCounter == FeatherCode.Length)
            OnAllFeatherFixed();
    }

    private void OnAllFeatherFixed()
    {
        SubViewData.Parameter = ArrowOut;
        ShootArrow();
        Utils.GetStageEntityData(PictureEntity).SetType(1);
        Utils.GetStageEntityData(MirrorEntity).SetType(1);
        Utils.GetSubViewData(MirrorView).Solved = true;
    }

    private void ShootArrow()
    {
        Utils.SwitchGlobleSensor(false);
        View.ArrowAnim.WrapMode = TimelineWrapMode.Hold;
        View.ArrowAnim.Play();
        View.ShowArrow(true);
        if (View.GlassSfx is { } glass)
            EngineUtility.PlayOneShotSfx(glass);
        if (View.ArrowSfx is { } arrow)
            Invoke(() => EngineUtility.PlayOneShotSfx(arrow), ArrowSfxDelay);
        Invoke(() => Utils.SwitchGlobleSensor(true), View.ArrowAnim.Duration);
    }

    private void OnPropClicked()
    {
        SubViewData.Solved = true;
        SubViewData.Parameter = ArrowTaken;
        View.ShowArrow(false);
        Utils.AddProperty(ArrowProp);
        Utils.GetStageEntityData(PictureEntity).SetType(0);
        ActionCode = 1;
        RecordStageProgress(Index);
    }

    /// <summary>The digit of <see cref="SubViewExploration.SubViewData"/>'s parameter; anything else is read as the feather still missing.</summary>
    private int Progress()
    {
        if (SubViewData.Parameter is [var digit and >= '0' and <= '3'])
            return digit - '0';
        Log.Error($"The feather picture «{Index}» cannot read its progress «{SubViewData.Parameter}»; it shows the feather missing.");
        return 0;
    }
}
