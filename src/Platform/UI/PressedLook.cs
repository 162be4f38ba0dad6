using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.UI;

/// <summary>
/// The look of a button under the finger: a little smaller and darker from the press until the finger
/// lifts or slides off it. The button's own look comes back before its tap is handled, so whatever the
/// tap plays starts from the button as laid out.
/// </summary>
public sealed class PressedLook : SceneComponent, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.93f;
    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);

    Graphic? graphic;
    Vector3 restScale;
    Color restColor;
    bool pressed;

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (pressed) return;
        graphic = SceneObject.GetComponent<Graphic>();
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * new Vector3(PressedScale, PressedScale, 1f);
        if (graphic is not null)
        {
            restColor = graphic.Color;
            graphic.Color = restColor * PressedTint;
        }
        pressed = true;
    }

    public void OnPointerUp(PointerEventData pointer) => Restore();

    public void OnPointerExit(PointerEventData pointer) => Restore();

    protected override void OnDisabled() => Restore();

    void Restore()
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale = restScale;
        if (graphic is not null) graphic.Color = restColor;
    }
}
