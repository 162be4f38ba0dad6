namespace Tovalith.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything after all cameras; its world space is screen pixels with y up.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn by its camera after the camera's world, through the camera's post effects.</summary>
    ScreenSpaceCamera,
}
