namespace Tovalith.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only the part given by the fill amount and fill method is drawn.</summary>
    Filled,
    /// <summary>Nine parts: the sprite's border edges keep their size, the middle stretches.</summary>
    Sliced,
}
