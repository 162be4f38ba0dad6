namespace Tovalith.Platform.Rendering;

/// <summary>How a world renderer reacts to the sprite masks its camera draws.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
