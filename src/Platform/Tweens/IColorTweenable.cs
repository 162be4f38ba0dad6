using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Tweens;

/// <summary>The tint of an image, a sprite renderer or a text; alpha is its A channel. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}
