namespace Tovalith.Platform.Audio;

/// <summary>Something the mixer pulls sound from each time it mixes a block.</summary>
public abstract class MixerVoice
{
    /// <summary>
    /// Writes this voice's contribution to a block into <paramref name="block"/>, which arrives zeroed and
    /// interleaved in the output layout. Returns false when the voice was silent for the whole block.
    /// </summary>
    internal abstract bool Render(Span<float> block, int channels, int rate);
}
