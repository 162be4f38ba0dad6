using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The table set for three: the bowls are items used on the table; with all three back the triangle
/// key fades in and can be taken. The goal lock may empty the table again without unsolving it.
/// </summary>
public sealed class PutBowls : SubViewExploration
{
    public const string BowlPrefix = "碗";
    public const string KeyProp = "三角形鑰匙";
    public const string KeyShowing = "1-1-1-1";
    public const string KeyTaken = "1-1-1-2";
    public const float KeyFadeDuration = 1f;
    public const char Separator = '-';
    public const int BowlsMax = 3;

    private readonly bool[] bowlsData = new bool[BowlsMax];

    public required PutBowlsView View { get; init; }

    /// <summary>Clip id of the sound of a bowl put down; "" plays nothing.</summary>
    public string BowlSfx { get; init; } = "";

    public IReadOnlyList<bool> BowlsData => bowlsData;

    protected override void OnCreated()
    {
        View.PropInteractor.RegisterAction(AddBowl);
        BasicClickSensor.Setup(View.Prop, _ => OnPropClicked(), 0);
    }

    protected override void OnEnabled()
    {
        var parts = SubViewData.Parameter.Split(Separator);
        for (var i = 0; i < BowlsMax; i++)
        {
            bowlsData[i] = i < parts.Length && parts[i] == "1";
            View.Bowls[i].SceneObject.SetActive(bowlsData[i]);
        }
        View.PropInteractor.SceneObject.SetActive(!SubViewData.Solved);
        View.Platform.SceneObject.SetActive(SubViewData.Parameter == KeyTaken);
        View.Prop.SceneObject.SetActive(SubViewData.Parameter == KeyShowing);
    }

    public override void ReadyToQuit()
    {
        if (!SubViewData.Solved)
            SubViewData.Parameter = string.Join(Separator, bowlsData.Select(b => b ? "1" : "0")) + "-0";
    }

    /// <summary>The reaction to a bowl item accepted by the table; anything else is a data error.</summary>
    public void AddBowl(string propId)
    {
        if (!propId.StartsWith(BowlPrefix, StringComparison.Ordinal)
            || !int.TryParse(propId.AsSpan(BowlPrefix.Length), out var number) || number < 1 || number > BowlsMax)
            throw new ArgumentException($"Only the bowls 碗1..碗3 belong on the table, not «{propId}».", nameof(propId));
        var index = number - 1;
        View.Bowls[index].SceneObject.SetActive(true);
        bowlsData[index] = true;
        if (BowlSfx != "")
            EngineUtility.PlayOneShotSfx(BowlSfx);
        if (bowlsData.All(b => b))
            Complete();
    }

    private void Complete()
    {
        SubViewData.Solved = true;
        SubViewData.Parameter = KeyShowing;
        ActionCode = 1;
        View.PropInteractor.SceneObject.SetActive(false);
        Utils.SwitchGlobleSensor(false);
        View.Prop.Color = Color.White.WithAlpha(0f);
        View.Prop.SceneObject.SetActive(true);
        View.Prop.FadeTo(1f, KeyFadeDuration).Ease(Ease.OutSine).OnComplete(() => Utils.SwitchGlobleSensor(true));
    }

    private void OnPropClicked()
    {
        SubViewData.Parameter = KeyTaken;
        Utils.AddProperty(KeyProp);
        View.Platform.SceneObject.SetActive(true);
        View.Prop.SceneObject.SetActive(false);
    }
}
