using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Tests.Audio;

/// <summary>
/// A device thread and a 30 fps frame loop simulated on one virtual timeline: the device takes a period
/// of frames at its own pace, the frame loop tops the queue up once per (jittery) frame.
/// </summary>
public class BufferedAudioOutputTests
{
    const int Rate = 44100;

    // The sound device's default period is 10 ms (441 frames); some take 5.8 ms (256 frames).
    const int DevicePeriod = 441;

    /// <summary>
    /// Processes whichever event is due first until the device reaches the given time. FramesHeard
    /// counts the frames the device asked for, including any filled with silence.
    /// </summary>
    static (BufferedAudioOutput Output, long FramesHeard) Run(Func<int, double> frameInterval, double seconds, int devicePeriod = DevicePeriod)
    {
        var output = new BufferedAudioOutput(Rate, 2);
        var audio = new AudioSystem(output);
        var voice = new AudioVoice { Clip = TestClips.Constant(0.5f, 1f), Loop = true };
        audio.Mixer.Add(voice);
        voice.Play();
        var period = new float[devicePeriod * 2];
        long heard = 0;

        // Fills the queue before the device's first read at time 0, which would otherwise run dry
        // at once.
        audio.Update(1.0 / 30);
        var nextFrame = frameInterval(0);
        var nextDevice = 0.0;
        var frame = 1;
        while (nextDevice < seconds)
        {
            // On a tie the device reads before the queue is topped up, the harder order for the
            // queue.
            if (nextDevice <= nextFrame)
            {
                output.Read(period);
                heard += devicePeriod;
                nextDevice += (double)devicePeriod / Rate;
            }
            else
            {
                var interval = frameInterval(frame++);
                audio.Update(interval);
                nextFrame += interval;
            }
        }
        return (output, heard);
    }

    [Theory]
    [InlineData(441)]
    [InlineData(256)]
    public void At_30_fps_with_frames_up_to_6_ms_late_the_device_never_runs_dry(int devicePeriod)
    {
        double[] jitter = [0, 0.006, -0.006, 0.004, -0.005, 0.006, 0, -0.003];

        var (output, heard) = Run(i => 1.0 / 30 + jitter[i % jitter.Length], seconds: 20, devicePeriod);

        Assert.Equal(0, output.Underruns);
        Assert.True(heard >= 20 * Rate);
        // The target grows after underruns, so an unchanged one confirms that the queue never had
        // to adapt.
        Assert.Equal(new BufferedAudioOutput(Rate, 2).TargetFrames, output.TargetFrames);
    }

    [Fact]
    public void A_device_that_keeps_running_dry_lengthens_the_queue_5_ms_a_time_up_to_90_ms()
    {
        var output = new BufferedAudioOutput(Rate, 1);
        var lengths = new List<int>();

        for (var frame = 0; frame < 12; frame++)
        {
            output.Write(new float[output.FramesWanted(1.0 / 30)]);
            // Asking for one frame more than is queued forces an underrun in every round. The
            // output is mono, so array length equals frames.
            output.Read(new float[output.QueuedFrames + 1]);
            lengths.Add(output.TargetFrames);
        }
        // Growth is applied when frames are next requested, which is why the first recorded length
        // is still 2205. This call applies the growth from the last read.
        output.FramesWanted(1.0 / 30);

        Assert.Equal(2205, lengths[0]);
        // 5 ms is 220.5 frames, rounded up to 221. Eight such steps would give 3973, so the eighth
        // is cut to the 3969 limit.
        Assert.Equal(2205 + 221, lengths[1]);
        Assert.Equal(3969, output.TargetFrames); // 90 ms
    }

    [Fact]
    public void The_queue_and_one_device_period_keep_the_latency_within_60_ms()
    {
        var output = new BufferedAudioOutput(Rate, 2);

        // A sample may wait behind a full queue plus one device period: 2205 + 441 = 2646 frames,
        // exactly 60 ms.
        var worstLatency = (double)(output.TargetFrames + DevicePeriod) / Rate;

        Assert.True(worstLatency <= 0.060, $"{worstLatency * 1000:F1} ms");
    }

    [Fact]
    public void A_frame_that_stalls_longer_than_the_queue_is_counted_as_underruns_heard_as_silence_and_lengthens_the_queue_once()
    {
        // During the 0.2 s frame the device takes about twenty periods without a top-up. However
        // many of them run dry, the target must grow by just one 5 ms step.
        var (output, _) = Run(i => i == 30 ? 0.2 : 1.0 / 30, seconds: 3);

        Assert.InRange(output.Underruns, 1, 40);
        Assert.Equal(new BufferedAudioOutput(Rate, 2).TargetFrames + (int)Math.Ceiling(0.005 * Rate), output.TargetFrames);
        var period = new float[8];
        output.Read(period);
        // The clip is a constant 0.5, so a value outside 0 to 0.5 would mean the gap left a glitch
        // in the signal.
        Assert.All(period, s => Assert.InRange(s, 0f, 0.5f));
    }
}
