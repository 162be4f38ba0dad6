namespace Tovalith.Platform.Rendering;

/// <summary>Colour fringes toward the edges of the picture; intensity 0..1.</summary>
public sealed class ChromaticAberration
{
    public bool Enabled { get; set; }
    public float Intensity { get; set; }
}
