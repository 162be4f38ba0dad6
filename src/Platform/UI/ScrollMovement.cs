namespace Tovalith.Platform.UI;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content stays over the viewport: it cannot be dragged or thrown past its edges.</summary>
    Clamped,
}
