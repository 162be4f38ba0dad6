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
    int sortingLayer;
    int sortingOrder;
    // The registry this renderer is in while enabled; told when a sort key changes.
    RenderRegistry? registry;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; red, green and blue stay as they are.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int SortingLayer
    {
        get => sortingLayer;
        set => SetSortKey(ref sortingLayer, value);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => SetSortKey(ref sortingOrder, value);
    }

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

    void SetSortKey(ref int key, int value)
    {
        if (key == value) return;
        key = value;
        registry?.OrderChanged();
    }

    protected override void OnEnabled()
    {
        registry = RenderRegistry.Of(Runtime);
        registry.Join(registry.Renderers, this);
    }

    protected override void OnDisabled()
    {
        registry?.Leave(registry.Renderers, this);
        registry = null;
    }
}
