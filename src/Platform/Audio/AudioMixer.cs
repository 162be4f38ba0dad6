namespace Tovalith.Platform.Audio;

/// <summary>
/// Sums every registered voice into one interleaved block. The only place where sounds are combined, the
/// same headless and on the desktop. Allocation-free per call once its scratch block has grown to size.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<MixerVoice> voices = [];
    private float[] scratch = new float[2048];

    public int VoiceCount => voices.Count;

    public void Add(MixerVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (!voices.Contains(voice)) voices.Add(voice);
    }

    public void Remove(MixerVoice voice) => voices.Remove(voice);

    public bool Contains(MixerVoice voice) => voices.Contains(voice);

    /// <summary>Overwrites <paramref name="output"/> with the mix of every voice (no clipping applied).</summary>
    public void Mix(Span<float> output, int channels, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        if (output.Length % channels != 0) throw new ArgumentException("The block is not a whole number of frames.", nameof(output));
        output.Clear();
        if (scratch.Length < output.Length) scratch = new float[output.Length];
        var block = scratch.AsSpan(0, output.Length);
        for (var i = 0; i < voices.Count; i++)
        {
            block.Clear();
            if (!voices[i].Render(block, channels, rate)) continue;
            for (var s = 0; s < output.Length; s++) output[s] += block[s];
        }
    }
}
