namespace Tovalith.Vision.Tests.Synthetic;

/// <summary>
/// One synthetic camera frame: which picture (none for a frame without the sheet), how it lies, and how poor the camera is.
/// <paramref name="Scale"/> is the picture's longest side over the frame's shortest; <paramref name="Tilt"/> shortens the
/// picture's top edge by that share (the sheet leaning away); <paramref name="Blur"/> is a Gaussian sigma and
/// <paramref name="Noise"/> the sigma of grey-level noise; <paramref name="Seed"/> draws the table and the noise.
/// </summary>
public sealed record ShotSetup(
    string? PictureId,
    float Scale = 0.6f,
    float RotationDegrees = 0,
    float Tilt = 0,
    float OffsetX = 0,
    float OffsetY = 0,
    float Blur = 0,
    float Noise = 0,
    float Gain = 1,
    int Seed = 1)
{
    public override string ToString() => PictureId is null
        ? $"no sheet, table {Seed}"
        : $"{PictureId} ×{Scale:0.##} {RotationDegrees:0}° tilt {Tilt:0.##} blur {Blur:0.#} noise {Noise:0.#} table {Seed}";
}
