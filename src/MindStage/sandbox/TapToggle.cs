/*
 * Holds the state in one flag and derives the image's colour from it, at start and after each tap.
 */
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Sandbox;

/// <summary>A button that switches its image between two colours on every tap.</summary>
public sealed class TapToggle : SceneComponent, IPointerTapHandler
{
    /// <summary>
    /// A colour set after the start shows only from the next paint.
    /// </summary>
    public Color Off { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color On { get; set; } = new(0f, 0.85f, 0.9f);
    public bool IsOn { get; private set; }

    protected override void OnStarted() => Paint();

    public void OnPointerTap(PointerEventData pointer)
    {
        IsOn = !IsOn;
        Paint();
    }

    void Paint()
    {
        // Without an Image the flag still flips; only the painting is skipped.
        if (SceneObject.GetComponent<Image>() is { } image) image.Color = IsOn ? On : Off;
    }
}
