namespace Tovalith.Platform.Rendering;

/// <summary>
/// Blur of what is out of focus. The longer the focal length (in millimetres of a virtual lens,
/// 1 to 300), the stronger the blur away from the focus distance (world units in front of the camera).
/// </summary>
public sealed class DepthOfField
{
    public bool Enabled { get; set; }
    public float FocalLength { get; set; } = 1f;
    public float FocusDistance { get; set; } = 10f;
}
