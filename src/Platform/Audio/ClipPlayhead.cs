namespace Tovalith.Platform.Audio;

/// <summary>
/// A read position in a clip, advanced at the output rate: linear resampling when the rates differ,
/// exact samples when they match, and channel up/down-mixing to the output layout.
/// </summary>
internal struct ClipPlayhead
{
    public AudioClip? Clip;

    /// <summary>Position in clip frames (fractional while resampling).</summary>
    public double Position;

    /// <summary>
    /// Adds the clip into <paramref name="mix"/> from its first frame, with a gain of
    /// <paramref name="gain"/> + <paramref name="gainStep"/> × frame index.
    /// Returns the frames rendered: fewer than the block when a clip that does not loop runs out.
    /// </summary>
    public int AddTo(Span<float> mix, int channels, int rate, float gain, float gainStep, bool loop)
    {
        var clip = Clip;
        if (clip is null || clip.FrameCount == 0) return 0;
        var src = clip.SampleArray;
        var clipChannels = clip.Channels;
        var clipFrames = clip.FrameCount;
        var step = (double)clip.Frequency / rate;
        var outFrames = mix.Length / channels;
        var position = Position;
        for (var f = 0; f < outFrames; f++)
        {
            if (position >= clipFrames)
            {
                if (!loop)
                {
                    Position = clipFrames;
                    return f;
                }
                position %= clipFrames;
            }
            var i0 = (int)position;
            var frac = (float)(position - i0);
            var i1 = i0 + 1 < clipFrames ? i0 + 1 : loop ? 0 : i0;
            var g = gain + gainStep * f;
            var a = i0 * clipChannels;
            var b = i1 * clipChannels;
            var o = f * channels;
            if (clipChannels == channels)
            {
                for (var c = 0; c < channels; c++)
                    mix[o + c] += g * (src[a + c] + (src[b + c] - src[a + c]) * frac);
            }
            else if (channels == 1)
            {
                var sum = 0f;
                for (var c = 0; c < clipChannels; c++)
                    sum += src[a + c] + (src[b + c] - src[a + c]) * frac;
                mix[o] += g * sum / clipChannels;
            }
            else
            {
                for (var c = 0; c < channels; c++)
                {
                    var sc = c % clipChannels;
                    mix[o + c] += g * (src[a + sc] + (src[b + sc] - src[a + sc]) * frac);
                }
            }
            position += step;
        }
        Position = position;
        return outFrames;
    }
}
