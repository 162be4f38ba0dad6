/*
 * Drives a HeadlessMicrophone by hand: a test starts a recording, pushes samples in with Feed, and
 * then looks at the clip that Start returned. That clip has its full length from the start and is
 * filled in place as samples arrive, so tests hold on to it while feeding. Each test adds its own
 * sink to the static Log, and Dispose has to take it out again or later tests would keep writing
 * to it.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Tests.Audio;

public sealed class MicrophoneTests : IDisposable
{
    const int Rate = Microphone.DefaultFrequency;
    readonly CapturingLogSink log = new();

    public MicrophoneTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Feeds whole chunks of 1470 samples until at least the asked time is reached. One second is
    /// exactly 30 chunks, but a time that is no multiple of 1/30 s would overshoot by part of a
    /// chunk.
    /// </summary>
    static void FeedSeconds(HeadlessMicrophone mic, float seconds, float value)
    {
        // One frame's worth at a time, the way a device delivers it.
        var chunk = new float[Rate / 30];
        Array.Fill(chunk, value);
        for (var fed = 0; fed < (int)(seconds * Rate); fed += chunk.Length) mic.Feed(chunk);
    }

    /// <summary>
    /// Counts matching lines only, so unrelated log output does not upset the tests that expect an
    /// exact number.
    /// </summary>
    int MicrophoneLines() => log.Lines.Count(l => l.Message.Contains("microphone", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void A_five_second_recording_fills_its_clip_ends_by_itself_and_saves_as_a_five_second_wav()
    {
        var mic = new HeadlessMicrophone();

        var clip = mic.Start(null, loop: false, lengthSeconds: 5);
        Assert.Equal((1, 44100, 5 * 44100), (clip.Channels, clip.Frequency, clip.FrameCount));
        Assert.True(mic.IsRecording(null));
        Assert.Equal(44100, mic.OpenedFrequency);

        FeedSeconds(mic, 2, 0.25f);
        Assert.Equal(2 * 44100, mic.GetPosition(null));
        // Two seconds plus four is one more than the clip holds, so the recording has to end by
        // itself and drop the rest.
        FeedSeconds(mic, 4, 0.25f);

        Assert.False(mic.IsRecording(null));
        Assert.False(mic.IsOpen);
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0.25f, s));
        // A 44-byte header, then two bytes for each of the 220500 mono samples.
        Assert.Equal(44 + 5 * 44100 * 2, WavWriter.Write(clip).Length);
    }

    [Fact]
    public void Ending_a_recording_early_keeps_the_clip_length_with_silence_after_what_was_heard()
    {
        var mic = new HeadlessMicrophone();
        var clip = mic.Start(HeadlessMicrophone.DefaultDevice, loop: false, lengthSeconds: 5);
        FeedSeconds(mic, 1, 0.5f);

        mic.End(null);
        // Fed after the end, so none of these 0.9 samples may show up in the clip.
        FeedSeconds(mic, 1, 0.9f);

        Assert.False(mic.IsRecording(null));
        Assert.Equal(5f, clip.Length);
        // Index 44099 is the last sample of the one second heard.
        Assert.Equal(0.5f, clip.Samples[44099]);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void A_looping_recording_wraps_around_and_keeps_recording()
    {
        var mic = new HeadlessMicrophone();
        var clip = mic.Start(null, loop: true, lengthSeconds: 1);
        // Exactly fills the one-second clip, which puts the write position back at 0; the next two
        // samples then overwrite indices 0 and 1, and index 2 keeps the old 0.1.
        FeedSeconds(mic, 1, 0.1f);

        mic.Feed([0.7f, 0.7f]);

        Assert.True(mic.IsRecording(null));
        Assert.Equal(2, mic.GetPosition(null));
        Assert.Equal([0.7f, 0.7f, 0.1f], clip.Samples[..3].ToArray());
    }

    [Fact]
    public void A_new_recording_replaces_the_one_in_progress()
    {
        var mic = new HeadlessMicrophone();
        var first = mic.Start(null, false, 5);
        FeedSeconds(mic, 1, 0.5f);

        var second = mic.Start(null, false, 5);
        FeedSeconds(mic, 1, 0.3f);

        Assert.Equal(0.5f, first.Samples[100]);
        // Index 50000 lies past the first second, so it would hold 0.3 if the second recording
        // still wrote into the first clip.
        Assert.Equal(0f, first.Samples[50000]);
        Assert.Equal(0.3f, second.Samples[100]);
    }

    [Fact]
    public void Without_a_microphone_a_recording_is_a_silent_clip_of_its_length_and_the_log_says_so_once()
    {
        var mic = HeadlessMicrophone.WithoutDevice();

        var clip = mic.Start(null, false, 5);
        mic.End(null);
        // A second start without a device is what proves that the log line is not repeated.
        var again = mic.Start(null, false, 5);

        Assert.Empty(mic.Devices);
        Assert.False(mic.IsRecording(null));
        Assert.Equal(5f, clip.Length);
        Assert.All(again.Samples.ToArray(), s => Assert.Equal(0f, s));
        Assert.Equal(1, MicrophoneLines());
        Assert.Equal(44 + 5 * 44100 * 2, WavWriter.Write(clip).Length);
    }

    [Fact]
    public void Asking_for_a_microphone_that_is_not_there_records_silence_and_says_which()
    {
        var mic = new HeadlessMicrophone("Desk microphone");

        var clip = mic.Start("Headset", false, 1);

        Assert.False(mic.IsRecording("Headset"));
        Assert.False(mic.IsOpen);
        Assert.Equal(44100, clip.FrameCount);
        Assert.Contains(log.Lines, l => l.Message.Contains("\"Headset\""));
    }
}
