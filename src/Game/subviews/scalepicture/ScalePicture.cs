/*
 * Runs a close-up picture whose progress is a number kept as text in SubViewData.Parameter: 0
 * untouched, 1 crayon taken, 2 fifth eye open, 3 feather taken. OnCreated wires the two clicks and
 * the item target; each handler writes the next number and plays its change. OnEnabled rebuilds
 * the scene from that number alone, so a new stage must be handled in both places.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The fish-scale picture: taking the crayon makes it bleed and four eyes pop open; an item used on
/// it opens the fifth eye and uncovers the feather. It never counts as solved.
/// </summary>
public sealed class ScalePicture : SubViewExploration
{
    public const string PictureEntity = "魚鱗畫";
    public const string CrayonProp = "蠟筆";
    public const string FeatherProp = "羽毛";
    public const float BloodDuration = 1f;
    public const float BloodDrop = 0.15f;
    public const float EyePopDuration = 0.2f;

    public required ScalePictureView View { get; init; }

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(View.Crayon, _ => OnCrayonClicked(), 0);
        BasicClickSensor.Setup(View.Feather, _ => OnFeatherClicked(), 0);
        View.PropInteractor.RegisterAction(UseFishEye);
    }

    protected override void OnEnabled()
    {
        // Missing or non-numeric text counts as 0, the untouched picture.
        var s = int.TryParse(SubViewData.Parameter, out var value) ? value : 0;
        View.Crayon.SceneObject.SetActive(s == 0);
        View.FishEyeRoot.SetActive(s > 0);
        for (var i = 0; i < ScalePictureView.FifthEye; i++)
            View.FishEyes[i].Transform.LocalScale = Vector3.One;
        View.FishEyes[ScalePictureView.FifthEye].SceneObject.SetActive(s > 1);
        // Equality matters here: at 3 the feather stays hidden, while the fifth eye, tested with s
        // > 1, stays open.
        View.Feather.SceneObject.SetActive(s == 2);
    }

    private void OnCrayonClicked()
    {
        View.Crayon.SceneObject.SetActive(false);
        Utils.GetStageEntityData(PictureEntity).SetType(1);
        Utils.AddProperty(CrayonProp);
        // Stored before the animation starts, so reopening the view midway shows the finished
        // stage.
        SubViewData.Parameter = "1";

        // Stage input and the item target stay off until the sequence's last callback turns both
        // back on.
        Utils.SwitchGlobleSensor(false);
        View.PropInteractor.Enabled = false;
        View.FishEyes[ScalePictureView.FifthEye].SceneObject.SetActive(false);
        View.FishEyeRoot.SetActive(true);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxBlood);

        var blood = View.Blood;
        var rest = blood.Transform.LocalPosition.Y;
        blood.Color = blood.Color.WithAlpha(0f);
        // Fade and drop run together for 1 second, then four eyes pop in turn at 0.2 seconds each,
        // so input returns after about 1.8 seconds.
        var bleeding = Sequence.Create()
            .Append(blood.FadeTo(1f, BloodDuration))
            .Join(blood.Transform.LocalMoveYTo(rest, BloodDuration).From(BloodDrop).Ease(Ease.OutSine));
        for (var i = 0; i < ScalePictureView.FifthEye; i++)
        {
            var eye = View.FishEyes[i];
            bleeding.AppendCallback(() => EngineUtility.PlayOneShotSfx(AuGloble.SfxBubble))
                .Append(eye.Transform.ScaleTo(eye.Transform.LocalScale, EyePopDuration).From(Vector3.Zero).Ease(Ease.OutBack));
        }
        bleeding.AppendCallback(() =>
        {
            Utils.SwitchGlobleSensor(true);
            View.PropInteractor.Enabled = true;
        });
    }

    private void UseFishEye(string propID)
    {
        SubViewData.Parameter = "2";
        var eye = View.FishEyes[ScalePictureView.FifthEye];
        eye.SceneObject.SetActive(true);
        EngineUtility.PlayOneShotSfx(AuGloble.SfxBubble);
        // The feather becomes active only once the eye has fully popped, so it cannot be clicked
        // earlier.
        eye.Transform.ScaleTo(Vector3.One, EyePopDuration).From(Vector3.Zero).Ease(Ease.OutBack)
            .OnComplete(() => View.Feather.SceneObject.SetActive(true));
    }

    private void OnFeatherClicked()
    {
        View.Feather.SceneObject.SetActive(false);
        Utils.AddProperty(FeatherProp);
        SubViewData.Parameter = "3";
        ActionCode = 1;
    }
}
