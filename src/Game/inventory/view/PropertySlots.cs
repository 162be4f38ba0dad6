using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The look of the bag's five slots as the bag model drives them: a hidden frame is an empty slot (the
/// empty place stays drawn under it); an item picture sits in each frame; the chosen item wears the
/// selection mark; a held item grows and, once held for <see cref="PropertyBagView.TimerOfItemDescription"/>
/// seconds, opens its description box beside the bag. A tap lets go before that and shows no box.
/// </summary>
public sealed class PropertySlots : IPropertySlots
{
    public const int SlotsMax = 5;
    public const float DefaultHeightOfDescriptionBg = 65f;
    public const float DefaultHeightOfDescrtiptionText = 35f;
    public const float LimitOfDesriptionBgHeightWithBorder = 250f;
    public const float DescriptionX = -200f;
    public const float DescriptionWidth = 290f;
    public const float PressedScale = 1.2f;
    public const string MissingSpriteMessage = "找不到對應的道具圖像: {0}";
    // Plum ink on the paper tag: the light grey of old read poorly on the light box.
    public static readonly Color DescriptionTextColor = new(0.231f, 0.165f, 0.247f);

    private Sequence descriptionPlayer;
    private bool descriptionPlaying;
    private bool descriptionOpened;
    private int posOfItemDescription;
    private string contentOfItemDescription = "";

    public required IReadOnlyList<Image> SlotsOfProperty { get; init; }

    public required IReadOnlyList<Image> ImagesOfProperty { get; init; }

    public required SlotAnimator SlotAnimator { get; init; }

    public required Image BgOfDescription { get; init; }

    public required TextLabel TextOfDescription { get; init; }

    /// <summary>The mark laid over the chosen slot's frame; hidden while nothing is chosen.</summary>
    public required Image SelectionMark { get; init; }

    public required IReadOnlyList<Sprite> PropertySprites { get; init; }

    public void ObserveEventOfPropertyAppearance(Action addPropCallback) => SlotAnimator.ObserveEventOfPropertyAppearance(addPropCallback);

    public void SlidePropertyIntoSlot(string propId, Vector2 start, int slotPos)
    {
        SetImageSprite(slotPos, GetPropertySprite(propId));
        SlotAnimator.SlidePropertyIntoSlot(start, ImagesOfProperty[slotPos]);
    }

    public void AddProperty(string propId, int slotPos)
    {
        SetImageSprite(slotPos, GetPropertySprite(propId));
        SlotsOfProperty[slotPos].SceneObject.SetActive(true);
        SlotAnimator.DisplayFlashEffect(ImagesOfProperty[slotPos]);
    }

    /// <summary>Closes the gap of a removed item: each later picture moves one slot down, the last one empties.</summary>
    public void RemoveProp(int slotPos)
    {
        for (var p = slotPos; ; p++)
        {
            if (p == SlotsMax - 1 || !SlotsOfProperty[p + 1].SceneObject.ActiveSelf)
            {
                DisablePropertySlot(p);
                break;
            }
            ImagesOfProperty[p].Color = Color.White;
            SetImageSprite(p, ImagesOfProperty[p + 1].Sprite!);
        }
        SlotAnimator.PlayAnimationOfSlotBroken(SlotsOfProperty[slotPos]);
    }

    public void SetDescriptionParameters(int slotId, string desc)
    {
        posOfItemDescription = slotId;
        contentOfItemDescription = desc;
    }

    public void ShowDescriptionOfProperty()
    {
        SetPositionOfDescription();
        SetTextOfDescription();
        SetSizeOfDescription();
        ShowDescription();
    }

    public void HideDescriptionOfProperty()
    {
        if (descriptionPlaying && !descriptionOpened)
        {
            // Let go before the box opened: a tap, not a long press.
            descriptionPlayer.Kill();
            descriptionPlaying = false;
            BgOfDescription.SceneObject.SetActive(false);
            return;
        }
        CompleteDescription();
        descriptionPlaying = true;
        var box = BgOfDescription;
        descriptionPlayer = Sequence.Create()
            .Join(box.FadeTo(0f, 0.2f))
            .Join(TextOfDescription.FadeTo(0f, 0.2f))
            .OnComplete(() =>
            {
                box.SceneObject.SetActive(false);
                descriptionPlaying = false;
            });
    }

    public void AppearPropPressedFx(int pos) => ImagesOfProperty[pos].Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);

    public void HidePropPressedFx(int pos) => ImagesOfProperty[pos].Transform.LocalScale = Vector3.One;

    public Image GetSpriteAndHideImageAt(int slotPos)
    {
        SetAlphaOfPropertyImage(slotPos, 0f);
        return ImagesOfProperty[slotPos];
    }

    public void SetAlphaOfPropertyImage(int slotPos, float alpha) => ImagesOfProperty[slotPos].Color = Color.White.WithAlpha(alpha);

    public Sprite GetPropertySprite(string propId)
    {
        foreach (var sprite in PropertySprites)
            if (sprite.Name == propId)
                return sprite;
        throw new KeyNotFoundException(string.Format(MissingSpriteMessage, propId));
    }

    /// <summary>Keeps the landing callback; the slots start with the description box hidden.</summary>
    public void Setup(Action addPropCallback)
    {
        ObserveEventOfPropertyAppearance(addPropCallback);
        BgOfDescription.SceneObject.SetActive(false);
        SelectionMark.SceneObject.SetActive(false);
    }

    public void ShowSelection(int slot)
    {
        var shown = slot >= 0 && SlotsOfProperty[slot].SceneObject.ActiveSelf;
        SelectionMark.SceneObject.SetActive(shown);
        if (shown)
            SelectionMark.UIRect.AnchoredPosition = SlotsOfProperty[slot].UIRect.AnchoredPosition;
    }

    void IPropertySlots.ShowProperty(int slot, string propId) => AddProperty(propId, slot);

    void IPropertySlots.StartFlight(string propId, Vector2 start, int slot) => SlidePropertyIntoSlot(propId, start, slot);

    void IPropertySlots.RemoveAt(int slot) => RemoveProp(slot);

    void IPropertySlots.SetItemAlpha(int slot, float alpha) => SetAlphaOfPropertyImage(slot, alpha);

    // The held item grows while its description is open, and shrinks back when it closes.
    void IPropertySlots.ShowDescription(int slot, string description)
    {
        SetDescriptionParameters(slot, description);
        AppearPropPressedFx(slot);
        ShowDescriptionOfProperty();
    }

    void IPropertySlots.HideDescription()
    {
        HidePropPressedFx(posOfItemDescription);
        HideDescriptionOfProperty();
    }

    private void SetImageSprite(int pos, Sprite sprite)
    {
        ImagesOfProperty[pos].Sprite = sprite;
        ImagesOfProperty[pos].SetNativeSize();
    }

    private void DisablePropertySlot(int pos)
    {
        SlotsOfProperty[pos].SceneObject.SetActive(false);
        ImagesOfProperty[pos].Sprite = null;
    }

    // The box opens beside its slot but never past 250 units above or below the bag's middle. The
    // height used is the one of the box shown last, as the box is placed before it is resized.
    private void SetPositionOfDescription()
    {
        var y = SlotsOfProperty[posOfItemDescription].UIRect.AnchoredPosition.Y;
        var h = BgOfDescription.UIRect.Size.Y;
        const float limit = LimitOfDesriptionBgHeightWithBorder;
        if (y >= 0f && y + h * 0.5f > limit)
            y = limit - h * 0.5f;
        else if (y < 0f && y - h * 0.5f < -limit)
            y = -limit + h * 0.5f;
        BgOfDescription.UIRect.AnchoredPosition = new Vector2(DescriptionX, y);
    }

    private void SetTextOfDescription() => TextOfDescription.Text = contentOfItemDescription;

    private void SetSizeOfDescription()
    {
        var preferred = TextOfDescription.PreferredHeight;
        var height = preferred <= DefaultHeightOfDescrtiptionText
            ? DefaultHeightOfDescriptionBg
            : preferred - DefaultHeightOfDescrtiptionText + DefaultHeightOfDescriptionBg;
        BgOfDescription.UIRect.Size = new Vector2(DescriptionWidth, height);
    }

    private void ShowDescription()
    {
        CompleteDescription();
        var box = BgOfDescription;
        var transform = box.Transform;
        box.Color = Color.White.WithAlpha(0f);
        TextOfDescription.Color = DescriptionTextColor.WithAlpha(0f);
        transform.LocalScale = new Vector3(1f, 0f, 1f);
        box.SceneObject.SetActive(true);
        descriptionPlaying = true;
        descriptionOpened = false;
        descriptionPlayer = Sequence.Create()
            .AppendCallback(() => descriptionOpened = true)
            .Join(box.FadeTo(1f, 0.1f))
            .Join(TextOfDescription.FadeTo(1f, 0.1f))
            .Join(transform.ScaleYTo(1.25f, 0.1f).Ease(Ease.OutSine))
            .Append(transform.ScaleYTo(1f, 0.1f).Ease(Ease.InSine))
            .Append(transform.ScaleYTo(0.9f, 0.05f).Ease(Ease.OutSine).Loops(2, LoopType.Yoyo))
            .SetDelay(PropertyBagView.TimerOfItemDescription)
            .OnComplete(() => descriptionPlaying = false);
    }

    private void CompleteDescription()
    {
        if (descriptionPlaying)
            descriptionPlayer.Complete();
        descriptionPlaying = false;
    }
}
