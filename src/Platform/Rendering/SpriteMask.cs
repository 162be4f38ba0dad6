using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A sprite-shaped mask in the world: renderers that are visible inside (or outside) masks show only
/// where a mask is (or is not). The mask itself is not drawn; texels with alpha at or below
/// <see cref="AlphaCutoff"/> are outside it.
/// </summary>
public sealed class SpriteMask : SceneComponent
{
    public Sprite? Sprite { get; set; }
    public float AlphaCutoff { get; set; } = 0.2f;

    internal void Draw(WorldPass pass)
    {
        if (Sprite is not { } sprite) return;
        var corners = pass.ToTarget(Transform.LocalToWorld, sprite.LocalBounds);
        pass.Backend.DrawSpriteMask(new MaskDraw(corners, sprite.Texture, sprite.Rect, AlphaCutoff, SceneObject));
    }

    protected override void OnEnabled()
    {
        var registry = RenderRegistry.Of(Runtime);
        registry.Join(registry.Masks, this);
    }

    protected override void OnDisabled()
    {
        var registry = RenderRegistry.Of(Runtime);
        registry.Leave(registry.Masks, this);
    }
}
