/*
 * Pins how SoundMeter counts frames and keeps its peak: a frame is one sample per channel, the
 * peak is the largest absolute value, and neither may suffer when blocks arrive from several
 * threads.
 */
using Tovalith.Platform.Desktop.Audio;

namespace MindStage.Desktop.Tests.Audio;

public class SoundMeterTests
{
    /// <summary>
    /// Four samples on two channels are two frames. The last case shows that NaN counts towards the
    /// frames but not the peak.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 2, 2, 0f)]
    [InlineData(new[] { 0.1f, -0.7f, 0.3f, 0.2f }, 2, 2, 0.7f)]
    [InlineData(new[] { 0.25f, float.NaN, -0.5f }, 1, 3, 0.5f)]
    public void The_meter_counts_frames_and_keeps_the_loudest_sample_of_either_sign(float[] samples, int channels, long frames, float peak)
    {
        var meter = new SoundMeter();

        meter.Add(samples, channels);

        Assert.Equal(frames, meter.Frames);
        Assert.Equal(peak, meter.Peak);
    }

    [Fact]
    public void A_quieter_block_after_a_loud_one_leaves_the_peak_and_adds_its_frames()
    {
        var meter = new SoundMeter();

        meter.Add([0.9f, -0.2f], 2);
        meter.Add([0.1f, 0.1f, 0.05f, 0f], 2);

        Assert.Equal(3, meter.Frames);
        Assert.Equal(0.9f, meter.Peak);
    }

    [Fact]
    public void Blocks_added_from_many_threads_at_once_lose_no_frames_and_the_loudest_wins()
    {
        var meter = new SoundMeter();

        Parallel.For(0, 64, i =>
        {
            var block = new float[512];
            // Each block has one negative sample, the loudest being -64/64 when i is 63, hence the
            // peak of 1.
            block[i % block.Length] = -(i + 1) / 64f;
            for (var n = 0; n < 100; n++) meter.Add(block, 2);
        });

        // 512 samples on two channels are 256 frames, added 100 times by each of 64 iterations.
        Assert.Equal(64L * 100 * 256, meter.Frames);
        Assert.Equal(1f, meter.Peak);
    }
}
