using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>Darkening toward the corners; intensity and smoothness 0..1.</summary>
public sealed class Vignette
{
    public bool Enabled { get; set; }
    public float Intensity { get; set; } = 0.45f;
    public float Smoothness { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.Black;
}
