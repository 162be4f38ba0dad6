using Tovalith.Platform.Objects;

namespace Tovalith.Platform.UI;

/// <summary>
/// Clips the children of its object to the shape of the graphic on the object (an image's sprite, or
/// the rectangle). Touches outside the mask do not reach the children either.
/// </summary>
public sealed class UIMask : SceneComponent
{
    /// <summary>Whether the graphic that shapes the mask is drawn itself.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
