using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Colour adjustment of the whole picture: saturation and contrast from -100 to 100 (0 unchanged),
/// exposure in stops, and a colour the picture is multiplied by.
/// </summary>
public sealed class ColorGrading
{
    public bool Enabled { get; set; }
    public float Saturation { get; set; }
    public float Contrast { get; set; }
    public float PostExposure { get; set; }
    public Color ColorFilter { get; set; } = Color.White;
}
