/*
 * Measures the decoded samples of the baked clips. Theory rows come from the index, one per clip
 * or per looping clip, and each test loads its clip afresh through BakedClips. Loops are judged at
 * the seam by comparing the jump from last to first sample with the steps the signal makes nearby,
 * and a synthetic bad loop proves that this comparison can fail.
 */
namespace MindStage.Content.Tests.Audio;

/// <summary>What the baked clips measure like: audible, never clipped, in the format the game loads, and seamless where they loop.</summary>
public class ClipSoundTests
{
    private const double SilentRms = 0.005;        // about -46 dBFS
    private const int RateOfEveryClip = 44100;

    public static TheoryData<string> AllClips() => [.. BakedClips.Index.Select(e => e.Id)];

    public static TheoryData<string> LoopingClips() => [.. BakedClips.Index.Where(e => e.Loops).Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(AllClips))]
    public void A_clip_is_audible_unclipped_and_as_long_as_its_index_says(string id)
    {
        var entry = BakedClips.Find(id)!;
        var clip = BakedClips.Load(entry);

        // Root mean square over the samples of all channels together, so a stereo clip with one
        // silent side can still pass.
        double rms = Math.Sqrt(clip.Channels.SelectMany(c => c).Average(s => (double)s * s));
        Assert.Equal(RateOfEveryClip, clip.Rate);
        Assert.True(rms > SilentRms, $"\"{id}\" is almost silent (RMS {rms:0.0000}).");
        Assert.True(clip.FullScaleSamples == 0, $"\"{id}\" clips: {clip.FullScaleSamples} samples at full scale.");
        // The tolerance is in seconds: 0.002 is about 88 frames at 44100 Hz.
        Assert.Equal(entry.Seconds, clip.Seconds, 0.002);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void A_one_shot_starts_and_ends_at_rest_and_music_is_stereo(string id)
    {
        var entry = BakedClips.Find(id)!;
        var clip = BakedClips.Load(entry);

        if (entry.Kind == "music")
        {
            Assert.Equal(2, clip.Channels.Length);
        }

        if (!entry.Loops)
        {
            // On the -1..1 scale 0.002 is about 65 of the 32768 sample codes.
            Assert.All(clip.Channels, c => Assert.True(Math.Abs(c[0]) < 0.002 && Math.Abs(c[^1]) < 0.002,
                $"\"{id}\" starts on {c[0]:0.000} and ends on {c[^1]:0.000}; away from zero it clicks."));
        }
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string id)
    {
        var clip = BakedClips.Load(BakedClips.Find(id)!);

        foreach (float[] samples in clip.Channels)
        {
            double seam = Math.Abs(samples[0] - samples[^1]);
            double steepest = SteepestStepNear(samples, 512);
            // The limit follows the clip because a loud or high sound moves far between samples
            // anyway. The added 1e-4, about three sample codes, keeps a nearly flat signal from
            // failing on rounding.
            Assert.True(seam <= steepest * 1.5 + 1e-4,
                $"\"{id}\" jumps by {seam:0.0000} at its seam, where the signal moves at most {steepest:0.0000} per sample.");
        }
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_mid_wave()
    {
        // A slow sine cut after a fraction of a cycle: the jump back to the start is far steeper than the wave.
        float[] cut = Enumerable.Range(0, 3000).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 220 * i / RateOfEveryClip))).ToArray();

        // 3000 samples of 220 Hz make about 14.97 cycles, so the last sample is near -0.121 and
        // the first is 0. The steepest step is about 0.016, which puts the limit near 0.024.
        double seam = Math.Abs(cut[0] - cut[^1]);

        Assert.True(seam > SteepestStepNear(cut, 512) * 1.5 + 1e-4);
    }

    /// <summary>The largest sample-to-sample step within <paramref name="window"/> samples either side of the seam.</summary>
    private static double SteepestStepNear(float[] samples, int window)
    {
        double steepest = 0;
        // Takes 511 steps at each end for a window of 512, so a channel needs at least 512 samples
        // or the indexing throws. The step across the seam is left out; with it the seam would be
        // measured against itself.
        for (int i = 1; i < window; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
            steepest = Math.Max(steepest, Math.Abs(samples[^i] - samples[^(i + 1)]));
        }

        return steepest;
    }
}
