using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.UI;

/// <summary>
/// Base of what a canvas draws. Graphics draw in hierarchy order (later on top), with their alpha
/// multiplied by the group faders above them. A graphic that takes touches is what the UI ray
/// caster hits; one that does not is looked through.
/// </summary>
public abstract class Graphic : SceneComponent, IColorTweenable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; red, green and blue stay as they are.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool TakesTouches { get; set; } = true;

    // Kept once found: a component never changes objects, so only its destruction makes it stale.
    UIRect? rect;

    public UIRect UIRect => rect is { IsDestroyed: false } ? rect : rect = UIRect.Of(SceneObject);

    /// <summary>The alpha it is drawn with: its own times that of every group fader above it.</summary>
    public float EffectiveAlpha => Color.A * GroupFader.AlphaAt(SceneObject);

    internal abstract void Draw(UIPass pass, float groupAlpha);

    /// <summary>Whether a point of the rectangle's local space counts as on the graphic.</summary>
    internal virtual bool Covers(System.Numerics.Vector2 local) => UIRect.Rect.Contains(local);
}
