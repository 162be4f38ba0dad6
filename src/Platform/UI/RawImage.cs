using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>
/// A texture shown over its rectangle without a sprite: a video's frame, a render target or a picture
/// made at run time. <see cref="UvRect"/> picks the part shown, in texture fractions from the top-left.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(UIPass pass, float groupAlpha)
    {
        var color = Color with { A = Color.A * groupAlpha };
        if (color.A <= 0f) return;
        var texture = Texture;
        var source = texture is null
            ? new Rect(0, 0, 1, 1)
            : new Rect(UvRect.X * texture.Width, UvRect.Y * texture.Height, UvRect.Width * texture.Width, UvRect.Height * texture.Height);
        pass.Backend.DrawSprite(new SpriteDraw(texture, source, pass.ToTarget(Transform.LocalToWorld, UIRect.Rect), color, MaskInteraction.None, SceneObject));
    }
}
