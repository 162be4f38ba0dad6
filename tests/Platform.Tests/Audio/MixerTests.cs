/*
 * Runs voices through the mixer and checks the samples that come out. Most tests go through
 * AudioSystem.Update, which pulls one frame's worth of sound into a headless output, and then read
 * the newest samples back from the output or from a single voice. Tests that need another rate,
 * another channel layout or exact block contents call AudioMixer.Mix directly. Clips are constant
 * or counting, so an expected sample can be worked out from the number of updates made so far.
 */
using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Tests.Audio;

public class MixerTests
{
    private const int Rate = 44100;
    /// <summary>
    /// At 44100 Hz one such update is exactly 1470 sample frames, the number many of the
    /// expectations below are built on.
    /// </summary>
    private const double Frame = 1.0 / 30;

    private readonly HeadlessAudioOutput output = new(Rate, 2);
    private readonly AudioSystem audio;

    public MixerTests() => audio = new AudioSystem(output);

    /// <summary>
    /// Adds the voice to the mixer but does not start it; the test calls Play or PlayOneShot
    /// itself.
    /// </summary>
    private AudioVoice Voice(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var voice = new AudioVoice { Clip = clip, Volume = volume, Loop = loop };
        audio.Mixer.Add(voice);
        return voice;
    }

    /// <summary>
    /// Reads the final mix of all voices, oldest sample first, so index ^1 is the newest. A count
    /// above 1470 reaches back into the update before.
    /// </summary>
    private float[] Latest(int count, int channel = 0)
    {
        var samples = new float[count];
        output.GetOutputData(samples, channel);
        return samples;
    }

    /// <summary>
    /// Reads one voice before the final mix is clipped. Counting clips climb past 1.0 after 1000
    /// frames, so their values can only be checked here.
    /// </summary>
    private static float[] LatestOf(AudioVoice voice, int count)
    {
        var samples = new float[count];
        voice.GetOutputData(samples, 0);
        return samples;
    }

    /// <summary>
    /// Lands on the target exactly once it is within one step, so a fade reaches 0 and does not
    /// swing around it.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;

    [Fact]
    public void Thirty_frames_of_a_thirtieth_of_a_second_pull_exactly_one_second_of_sound()
    {
        for (var i = 0; i < 30; i++) audio.Update(Frame);

        Assert.Equal(Rate, output.FramesWritten);
    }

    /// <summary>
    /// With stereo to mono the two channels are averaged: frame 2 holds 0.003 and 0.103, which
    /// gives 0.053. Mono to stereo copies the one sample to both sides.
    /// </summary>
    public static TheoryData<string, int, int, float[]> Layouts => new()
    {
        // clip channels, output channels, the last two output frames (interleaved) of a 4-frame counting clip
        { "stereo to stereo", 2, 2, [0.003f, 0.103f, 0.004f, 0.104f] },
        { "mono to stereo", 1, 2, [0.003f, 0.003f, 0.004f, 0.004f] },
        { "stereo to mono", 2, 1, [0.053f, 0.054f] },
        { "mono to mono", 1, 1, [0.003f, 0.004f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void At_the_output_rate_a_clip_comes_out_sample_for_sample_in_the_output_layout(string layout, int clipChannels, int outputChannels, float[] lastTwoFrames)
    {
        var voice = new AudioVoice { Clip = TestClips.Counting(4, clipChannels, Rate), Volume = 0.5f };
        var mixer = new AudioMixer();
        mixer.Add(voice);
        voice.Play();
        var block = new float[4 * outputChannels];

        mixer.Mix(block, outputChannels, Rate);

        // The table holds values at full volume; the voice plays at 0.5.
        var expected = lastTwoFrames.Select(s => s * 0.5f).ToArray();
        Assert.True(expected.SequenceEqual(block[^expected.Length..]), $"{layout}: {string.Join(", ", block)}");
    }

    [Fact]
    public void A_clip_at_half_the_output_rate_is_interpolated_between_its_samples_and_lasts_as_long()
    {
        var clip = AudioClip.FromSamples("slow", 1, Rate / 2, [0f, 1f, 0.5f, 0.5f]);
        var voice = new AudioVoice { Clip = clip };
        var mixer = new AudioMixer();
        mixer.Add(voice);
        voice.Play();
        var block = new float[10];

        mixer.Mix(block, 1, Rate);

        // Each output frame advances half a clip frame, so 4 clip frames last 8 output frames.
        // Position 1.5 lies between 1 and 0.5 and gives 0.75; position 3.5 has no next sample and
        // holds the last one. The two frames left over are silent, and the voice stops within this
        // block.
        Assert.Equal([0f, 0.5f, 1f, 0.75f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f], block);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_clip_stops_playing_when_its_length_has_passed_on_the_frame_clock()
    {
        var voice = Voice(TestClips.Constant(0.2f, seconds: 0.5f, rate: 22050));
        voice.Play();

        // The clip lasts 15 updates. After 14 it is still sounding.
        for (var i = 0; i < 14; i++) audio.Update(Frame);
        Assert.True(voice.IsPlaying);
        Assert.Equal(14 / 30f, voice.Time, 1e-3f);

        // The 15th update uses up the last sample exactly, yet the voice still counts as playing;
        // only the 16th finds nothing left and stops it.
        audio.Update(Frame);
        Assert.True(voice.IsPlaying);
        audio.Update(Frame);
        Assert.False(voice.IsPlaying);
        Assert.All(Latest(64), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var voice = Voice(TestClips.Constant(0.2f, seconds: 0.5f), loop: true);
        voice.Play();

        for (var i = 0; i < 40; i++) audio.Update(Frame);

        Assert.True(voice.IsPlaying);
        // 40 updates are 1.333 s, which is two full loops of 0.5 s and 0.333 s into the third.
        Assert.Equal(40 / 30f % 0.5f, voice.Time, 1e-3f);
        Assert.All(Latest(1500), s => Assert.Equal(0.2f, s));
    }

    [Fact]
    public void A_volume_stepped_once_per_frame_fades_the_output_smoothly_to_silence_in_the_fade_time()
    {
        // The audio player's fade: every frame the volume moves toward 0 by frame time / 0.5 s.
        var voice = Voice(TestClips.Constant(1f, seconds: 2f), loop: true);
        voice.Play();
        // One update at full volume first, so the fade starts from a settled level of 1.
        audio.Update(Frame);
        var previousEnd = 1f;
        var frame = 0;

        // The limit of 20 keeps a fade that never reaches 0 from hanging the test.
        while (voice.Volume > 0f && frame < 20)
        {
            frame++;
            // A step is 1/15 of full volume, so about 15 updates take it from 1 to 0.
            voice.Volume = MoveTowards(voice.Volume, 0f, (float)(Frame / 0.5));
            audio.Update(Frame);

            var block = Latest(1470);
            // The volume has to glide within the block: it ends on the new value, starts above it
            // and no higher than the last block ended, and never rises in between. A volume
            // applied to the whole block at once would fail on the first sample.
            Assert.Equal(voice.Volume, block[^1], 1e-4f);
            Assert.True(block[0] <= previousEnd && block[0] > voice.Volume, $"frame {frame} starts at {block[0]}, after {previousEnd}");
            for (var i = 1; i < block.Length; i++) Assert.True(block[i] <= block[i - 1], $"frame {frame} rises at sample {i}");
            previousEnd = block[^1];
        }

        Assert.InRange(frame, 15, 16); // 0.5 s, give or take the rounding of the steps
        audio.Update(Frame);
        Assert.All(Latest(1470), s => Assert.Equal(0f, s));
        // A volume of 0 only silences the voice; it does not stop it.
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_over_a_playing_clip_without_interrupting_it()
    {
        var music = TestClips.Constant(0.25f, seconds: 2f);
        var click = TestClips.Constant(0.5f, seconds: 0.1f);
        var voice = Voice(music, volume: 0.8f);
        voice.Play();
        audio.Update(Frame);

        voice.PlayOneShot(click, 0.5f);
        audio.Update(Frame);

        Assert.Same(music, voice.Clip);
        Assert.Equal(2 / 30f, voice.Time, 1e-4f);
        // The one-shot is scaled by its own 0.5 and then, like the clip, by the voice's 0.8: 0.8 ×
        // (0.25 + 0.25) = 0.4.
        Assert.Equal(0.8f * (0.25f + 0.5f * 0.5f), Latest(1)[0], 1e-5f);

        // The one-shot is 4410 frames, three updates long, and one has passed. After three more it
        // is over and only the clip is left, at 0.2.
        for (var i = 0; i < 3; i++) audio.Update(Frame);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.8f * 0.25f, Latest(1)[0], 1e-5f);
    }

    [Fact]
    public void One_shots_alone_keep_a_source_playing_until_they_end()
    {
        var voice = Voice(TestClips.Constant(0.5f, seconds: 1f));
        // Play is not called, so the voice's own clip stays at time 0 while the one-shot sounds.
        voice.PlayOneShot(TestClips.Constant(0.5f, seconds: 0.1f));

        audio.Update(Frame);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Time);

        // Makes four updates in all: three use up the one-shot, and the fourth finds it finished.
        for (var i = 0; i < 3; i++) audio.Update(Frame);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Pause_holds_clip_and_one_shots_and_play_resumes_where_they_were()
    {
        var voice = Voice(TestClips.Counting(Rate, 1));
        voice.Play();
        voice.PlayOneShot(TestClips.Constant(0.5f, seconds: 1f));
        for (var i = 0; i < 3; i++) audio.Update(Frame);
        var time = voice.Time;

        voice.Pause();
        for (var i = 0; i < 10; i++) audio.Update(Frame);
        Assert.False(voice.IsPlaying);
        Assert.Equal(time, voice.Time);
        Assert.All(Latest(1470), s => Assert.Equal(0f, s));

        voice.Play();
        audio.Update(Frame);
        Assert.Equal(time + 1 / 30f, voice.Time, 1e-4f);
        // Four updates have played and the ten paused ones do not count, so the newest clip sample
        // is frame 5880, worth 5.88. The extra 0.5 shows that the one-shot resumed too.
        Assert.Equal(4 * 1470 / 1000f + 0.5f, LatestOf(voice, 1)[0], 1e-3f);
    }

    [Fact]
    public void Stop_silences_clip_and_one_shots_and_the_next_play_starts_from_the_beginning()
    {
        var voice = Voice(TestClips.Counting(Rate, 1));
        voice.Play();
        voice.PlayOneShot(TestClips.Constant(0.5f, seconds: 1f));
        audio.Update(Frame);

        voice.Stop();
        audio.Update(Frame);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, Latest(1)[0]);

        voice.Play();
        audio.Update(Frame);
        // The first 1470 frames again, so the newest sample is 1.47. No 0.5 is added, since Stop
        // dropped the one-shot and Play does not bring it back.
        Assert.Equal(1470 / 1000f, LatestOf(voice, 1)[0], 1e-4f);
    }

    [Fact]
    public void Output_data_of_a_source_is_its_latest_samples_with_its_volume_on_the_asked_channel()
    {
        var stereo = TestClips.Counting(Rate, 2);
        var voice = Voice(stereo, volume: 0.5f);
        // A second voice sounding at the same time; its 0.9 must not leak into what the first one
        // reports.
        var other = Voice(TestClips.Constant(0.9f, seconds: 1f));
        voice.Play();
        other.Play();
        audio.Update(Frame);

        var left = new float[32];
        var right = new float[32];
        voice.GetOutputData(left, 0);
        voice.GetOutputData(right, 1);

        for (var i = 0; i < 32; i++)
        {
            // The buffer holds the last 32 of the 1470 frames. Index 0 is frame 1438, so left is
            // 0.5 × 1.439 = 0.7195 and right, 0.1 higher in the clip, is 0.7695.
            var frame = 1470 - 32 + i;
            Assert.Equal(0.5f * ((frame + 1) / 1000f), left[i], 1e-5f);
            Assert.Equal(0.5f * ((frame + 1) / 1000f + 0.1f), right[i], 1e-5f);
        }
    }

    [Fact]
    public void The_final_mix_is_clipped_to_full_scale()
    {
        Voice(TestClips.Constant(0.8f, 1f)).Play();
        Voice(TestClips.Constant(0.8f, 1f)).Play();

        audio.Update(Frame);

        // The two voices add up to 1.6.
        Assert.Equal(1f, Latest(1)[0]);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_running()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen different rates and alternating mono and stereo, so the measured blocks
            // cover resampling and both channel layouts.
            var voice = new AudioVoice { Clip = TestClips.Constant(0.1f, 1f, rate: 22050 + i * 1000, channels: 1 + i % 2), Loop = true };
            voice.Play();
            voice.PlayOneShot(TestClips.Constant(0.1f, 0.5f));
            mixer.Add(voice);
        }
        var block = new float[1470 * 2];
        // Lets anything that is set up on the first mix be allocated before measuring.
        mixer.Mix(block, 2, Rate);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The half-second one-shots run out after about 15 blocks, so their removal is measured as
        // well. The counter covers this thread only, and tests running in parallel do not disturb
        // it.
        for (var i = 0; i < 100; i++) mixer.Mix(block, 2, Rate);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
