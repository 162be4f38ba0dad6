using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. Renderers draw in the order of their sorting layer, then
/// their sorting order, then the hierarchy (earlier objects first, so later ones are on top).
/// </summary>
public abstract class Renderer2D : SceneComponent, IColorTweenable
{
    int layer;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; red, green and blue stay as they are.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The culling layer, 0..31: a camera draws the renderer when bit <c>Layer</c> of its culling mask is set.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    /// <summary>The world rectangle the renderer covers, or none when it draws nothing.</summary>
    public abstract Rect? Bounds { get; }

    internal abstract void Draw(WorldPass pass);

    protected override void OnEnabled() => RenderRegistry.Of(Runtime).Renderers.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(Runtime).Renderers.Remove(this);
}
