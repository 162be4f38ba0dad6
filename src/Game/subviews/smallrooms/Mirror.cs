using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The mirror: an hourglass shows in it until it is tapped (flag "沙漏", row 1); once the feather
/// picture's arrow has broken it (solved), the arrow is gone and the broken picture shows.
/// </summary>
public sealed class Mirror : SubViewExploration
{
    public const string SandGlassFlag = "沙漏";
    public const float SandGlassFadeSeconds = 1f;

    public required SceneObject Arrow { get; init; }
    public required SpriteRenderer Bg { get; init; }
    public required Sprite? Sprite2 { get; init; }
    public required BasicClickSensor SandGlass { get; init; }

    protected override void OnCreated() => BasicClickSensor.Setup(SandGlass, _ => OnSandGlassClicked(), 0);

    protected override void OnEnabled()
    {
        if (SubViewData.Solved)
        {
            Arrow.SetActive(false);
            Bg.Sprite = Sprite2;
        }
        if (Utils.StageFlags.Contains(SandGlassFlag))
            SandGlass.SceneObject.SetActive(false);
    }

    public void OnSandGlassClicked()
    {
        Utils.StageFlags.Add(SandGlassFlag);
        Utils.SwitchGlobleSensor(false);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxDisappear);
        var renderer = SandGlass.SceneObject.GetComponent<SpriteRenderer>()!;
        renderer.FadeTo(0f, SandGlassFadeSeconds).OnComplete(() =>
        {
            SandGlass.SceneObject.SetActive(false);
            Utils.SwitchGlobleSensor(true);
        });
        ActionCode = 1;
        RecordStageProgress(SandGlassFlag);
    }
}
