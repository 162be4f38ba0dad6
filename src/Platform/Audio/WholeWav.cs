namespace Tovalith.Platform.Audio;

/// <summary>A short clip's samples, decoded whole when first played.</summary>
internal sealed class WholeWav(string path, WavLayout layout, int frames) : WavSamples(path, layout, frames);
