namespace Tovalith.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only the part given by the fill amount and fill method is drawn.</summary>
    Filled,
}
