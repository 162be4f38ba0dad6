namespace Tovalith.Platform.Rendering;

/// <summary>The full-screen filters a camera can run after its post effects.</summary>
public enum ScreenFilterKind
{
    WavyDistortion,
    TvArtefacts,
    FilmGrain,
    BrokenGlass,
    /// <summary>A pencil-sketch look.</summary>
    DrawingStyle,
}
