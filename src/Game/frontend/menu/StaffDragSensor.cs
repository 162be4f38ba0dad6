using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// Scrolls the credits up by itself at <see cref="speed"/> seconds per unit; a drag takes over and a
/// release hands back to the slide unless the end has been reached.
/// </summary>
public sealed class StaffDragSensor : SceneComponent, IBeginDragHandler, IEndDragHandler
{
    internal float speed = 0.03f;
    public required ScrollView scroller;
    public required UIRect content;
    internal float targetBottomPosY;

    Tween slide;

    protected override void OnCreated() =>
        targetBottomPosY = content.Size.Y - UIRect.Of(SceneObject).Size.Y;

    public void Launch()
    {
        content.AnchoredPosition = Vector2.Zero;
        Slide();
        scroller.StopMovement();
    }

    public void OnBeginDrag(PointerEventData pointer) => slide.Kill();

    public void OnEndDrag(PointerEventData pointer)
    {
        if (content.AnchoredPosition.Y >= targetBottomPosY) return;
        scroller.StopMovement();
        Slide();
    }

    protected override void OnDisabled()
    {
        slide.Kill();
        scroller.StopMovement();
    }

    void Slide()
    {
        slide.Kill();
        // Linear, so that the roll keeps one speed all the way down.
        slide = content.AnchorMoveYTo(targetBottomPosY, (targetBottomPosY - content.AnchoredPosition.Y) * speed).Ease(Ease.Linear);
    }
}
