using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The bag's animations: the flight of a copy of a new item's picture from the scene into its slot, the
/// flash of an item that lands, and the open-slot and broken-slot effects on one shared player.
/// </summary>
public sealed class SlotAnimator
{
    public const float FlashDuration = 0.5f;
    public const float AppearDuration = 0.2f;
    public const float DropDuration = 0.3f;
    public const float FlyDuration = 0.35f;
    public const float FlightTilt = -20f;
    public static readonly Vector2 FlightPeak = new(0f, 0.01f);

    private Action? addPropCallback;
    private Tween flashTween;

    /// <summary>Plays the slot effects; moved to the slot it plays at.</summary>
    public required Image Director { get; init; }

    public required SlotEffect FxOfOpenSlot { get; init; }

    public required SlotEffect FxOfBrokenSlot { get; init; }

    public required SceneObject RootOfPropertyDuble { get; init; }

    public required Image MaskOfFlash { get; init; }

    public required Image SliderOfDuble { get; init; }

    /// <summary>Seconds into the flight at which the open-slot effect starts.</summary>
    public float Delay { get; init; }

    public void ObserveEventOfPropertyAppearance(Action callback) => addPropCallback = callback;

    /// <summary>Flies a copy of the prop's picture from the world position into the item image; the image is shown when it lands.</summary>
    public void SlidePropertyIntoSlot(Vector2 start, Image prop)
    {
        InitStatesOfDuble(start, prop.Sprite);
        PlayAnimationOfPropertyDuble(prop);
    }

    public void DisplayFlashEffect(Image prop)
    {
        flashTween.Kill();
        var flash = MaskOfFlash.SceneObject;
        flash.SetParent(prop.SceneObject.Parent, worldPositionStays: false);
        flash.SiblingIndex = prop.SceneObject.SiblingIndex;
        flash.Transform.LocalPosition = prop.Transform.LocalPosition;
        MaskOfFlash.Color = Color.White;
        flash.SetActive(true);
        flashTween = MaskOfFlash.FadeTo(0f, FlashDuration).Ease(Ease.OutSine).OnComplete(() => flash.SetActive(false));
    }

    public void PlayAnimationOfSlotBroken(Image frame) => PlayEffectAt(FxOfBrokenSlot, frame.Transform.Position);

    private void InitStatesOfDuble(Vector2 start, Sprite? picture)
    {
        var root = RootOfPropertyDuble.Transform;
        root.Position = new Vector3(start, root.Position.Z);
        root.LocalEulerAngles = Vector3.Zero;
        RootOfPropertyDuble.SetActive(true);
        SliderOfDuble.UIRect.AnchoredPosition = Vector2.Zero;
        SliderOfDuble.Color = Color.White.WithAlpha(0f);
        SliderOfDuble.Sprite = picture;
        SliderOfDuble.SetNativeSize();
    }

    private void PlayAnimationOfPropertyDuble(Image prop)
    {
        var sequence = GetSeqenceOfDubleAnimation(prop);
        PlayAnimationOfSlotOpen(sequence, prop);
        sequence.OnComplete(() => OnTheEndOfSlideInAnimation(prop));
    }

    // The copy rises to the middle of the view, settles, then dives into its slot with a tilt.
    private Sequence GetSeqenceOfDubleAnimation(Image prop)
    {
        var root = RootOfPropertyDuble.Transform;
        var z = root.Position.Z;
        var target = GetPositionWithPropertyDoubleRoot(prop);
        return Sequence.Create()
            .Append(SliderOfDuble.FadeTo(1f, AppearDuration))
            .Join(root.MoveTo(new Vector3(FlightPeak, z), AppearDuration).Ease(Ease.OutBack))
            .Append(root.MoveYTo(0f, DropDuration).Ease(Ease.OutSine))
            .Append(root.MoveTo(target, FlyDuration).Ease(Ease.InSine))
            .Join(root.LocalRotateTo(new Vector3(0f, 0f, FlightTilt), FlyDuration).Ease(Ease.OutSine));
    }

    private void PlayAnimationOfSlotOpen(Sequence sequence, Image prop)
    {
        var at = prop.Transform.Position;
        sequence.InsertCallback(Delay, () => PlayEffectAt(FxOfOpenSlot, at));
    }

    private void OnTheEndOfSlideInAnimation(Image prop)
    {
        prop.SceneObject.SetActive(true);
        RootOfPropertyDuble.SetActive(false);
        SliderOfDuble.Sprite = null;
        addPropCallback?.Invoke();
    }

    private Vector3 GetPositionWithPropertyDoubleRoot(Image prop)
    {
        var position = prop.Transform.Position;
        return new Vector3(position.X, position.Y, RootOfPropertyDuble.Transform.Position.Z);
    }

    private void PlayEffectAt(SlotEffect effect, Vector3 world)
    {
        var player = Director.Transform;
        player.Position = new Vector3(world.X, world.Y, player.Position.Z);
        effect.PlayOn(Director);
    }
}
