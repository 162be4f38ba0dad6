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
    /// Returns the frames rendered: fewer than the block when a clip that does not loop runs out, or
    /// when the clip's file cannot be read.
    /// </summary>
    public int AddTo(Span<float> mix, int channels, int rate, float gain, float gainStep, bool loop)
    {
        var clip = Clip;
        if (clip is null || clip.FrameCount == 0) return 0;
        var clipChannels = clip.Channels;
        var clipFrames = clip.FrameCount;
        var step = (double)clip.Frequency / rate;
        var outFrames = mix.Length / channels;
        var position = Position;
        var f = 0;
        while (f < outFrames)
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
            // The frames this block still reaches, one more for blending; a streamed clip reads just those.
            var first = (long)position;
            var want = (int)Math.Min(clipFrames - first, (long)((outFrames - f) * step) + 2);
            var src = clip.Window(first, want, out var start);
            var end = start + src.Length / clipChannels;
            if (first >= end)
            {
                Position = position;
                return f;
            }
            var wrap = loop ? clip.FirstFrame : [];
            var renderedBefore = f;
            for (; f < outFrames && position < clipFrames; f++)
            {
                var i0 = (long)position;
                var i1 = i0 + 1;
                if (i0 >= end || (i1 < clipFrames && i1 >= end)) break;
                var a = src.Slice((int)(i0 - start) * clipChannels, clipChannels);
                var b = i1 < clipFrames ? src.Slice((int)(i1 - start) * clipChannels, clipChannels) : loop && !wrap.IsEmpty ? wrap : a;
                var frac = (float)(position - i0);
                var g = gain + gainStep * f;
                var o = f * channels;
                if (clipChannels == channels)
                {
                    for (var c = 0; c < channels; c++)
                        mix[o + c] += g * (a[c] + (b[c] - a[c]) * frac);
                }
                else if (channels == 1)
                {
                    var sum = 0f;
                    for (var c = 0; c < clipChannels; c++)
                        sum += a[c] + (b[c] - a[c]) * frac;
                    mix[o] += g * sum / clipChannels;
                }
                else
                {
                    for (var c = 0; c < channels; c++)
                    {
                        var sc = c % clipChannels;
                        mix[o + c] += g * (a[sc] + (b[sc] - a[sc]) * frac);
                    }
                }
                position += step;
            }
            // A window too short to blend in (a file shorter than its header says) gives no more sound.
            if (f == renderedBefore)
            {
                Position = position;
                return f;
            }
        }
        Position = position;
        return outFrames;
    }
}
