/*
 * Compares clips from AudioClip.Open with the same file loaded whole by AudioClip.Load. Open reads
 * only the header; the samples come when a voice first plays the clip, either all at once or piece
 * by piece for clips of AudioClip.StreamFromSeconds and more. Save writes a generated clip to the
 * test's folder, and Mix plays a clip through a fresh mixer, so two runs can be compared sample by
 * sample. The fault tests damage the file between opening and playing, then look for silence and a
 * single line in the captured log.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Tests.Audio;

/// <summary>Clips opened from WAV files: read when first played, streamed when long, silent when the file fails.</summary>
public sealed class OpenedClipTests : IDisposable
{
    private const int Rate = 8000;

    private readonly string folder = Directory.CreateTempSubdirectory("opened-clips-").FullName;
    private readonly CapturingLogSink log = CapturingLogSink.ForCurrentThread();

    public OpenedClipTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A clip whose samples all differ, so a wrong read position shows in the mix.</summary>
    private static AudioClip Ramp(float seconds, int channels, int rate = Rate)
    {
        var samples = new float[(int)(seconds * rate) * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.011f) * 0.8f;
        return AudioClip.FromSamples("ramp", channels, rate, samples);
    }

    /// <summary>
    /// The file holds 16-bit samples, so reading it back does not give the exact floats of the
    /// clip. Comparisons therefore use the file loaded into memory, not the clip that was made.
    /// </summary>
    private string Save(string name, AudioClip clip)
    {
        var path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, WavWriter.Write(clip));
        return path;
    }

    /// <summary>What a voice playing the clip puts out over <paramref name="blocks"/> mixer blocks.</summary>
    private static float[] Mix(AudioClip clip, bool loop, int blocks, int outputRate, int outputChannels = 2)
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = clip, Loop = loop };
        mixer.Add(voice);
        voice.Play();
        var mixed = new float[blocks * 1024 * outputChannels];
        // Each call fills the next 1024-frame slice of one buffer, so a slip at a block boundary
        // shows up in the comparison.
        for (var b = 0; b < blocks; b++) mixer.Mix(mixed.AsSpan(b * 1024 * outputChannels, 1024 * outputChannels), outputChannels, outputRate);
        return mixed;
    }

    [Fact]
    public void A_short_clip_is_read_when_first_played_and_again_after_it_is_released()
    {
        var made = Ramp(0.5f, 1);
        var clip = AudioClip.Open(Save("tap", made));

        // Channels, rate and frame count are already known while no samples are held.
        Assert.False(clip.IsLoaded);
        Assert.False(clip.Streams);
        Assert.Equal((1, Rate, made.FrameCount), (clip.Channels, clip.Frequency, clip.FrameCount));

        // Eight blocks are 8192 frames and the clip has 4000, so its end and the silence after it
        // are compared too.
        var first = Mix(clip, loop: false, blocks: 8, Rate);
        Assert.True(clip.IsLoaded);
        clip.Release();
        Assert.False(clip.IsLoaded);
        // Playing a released clip has to read the file again by itself.
        var again = Mix(clip, loop: false, blocks: 8, Rate);

        var fromMemory = Mix(AudioClip.Load(Path.Combine(folder, "tap.wav")), loop: false, blocks: 8, Rate);
        Assert.Equal(fromMemory, first);
        Assert.Equal(fromMemory, again);
    }

    public static TheoryData<int, int> Layouts => new()
    {
        // clip channels, output rate (the clip is at 8000 Hz)
        { 1, Rate },
        { 2, Rate },
        { 1, 44100 },
        { 2, 6000 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_long_clip_streams_from_its_file_and_loops_as_the_same_clip_held_in_memory(int channels, int outputRate)
    {
        // The extra 0.3 s puts the clip over the length from which clips stream, and its end at no
        // round number of blocks.
        var made = Ramp(AudioClip.StreamFromSeconds + 0.3f, channels);
        var path = Save("music", made);
        var streamed = AudioClip.Open(path);
        // Enough blocks to pass the loop point at least once at every rate.
        var blocks = (int)Math.Ceiling(made.Length * 1.5 * outputRate / 1024);

        var heard = Mix(streamed, loop: true, blocks, outputRate);

        Assert.True(streamed.Streams);
        // Streaming never turns into holding the whole clip, even after a full pass.
        Assert.False(streamed.IsLoaded);
        Assert.Equal(Mix(AudioClip.Load(path), loop: true, blocks, outputRate), heard);
    }

    /// <summary>
    /// Short and streamed clips are both tried with each fault, since one reads its samples in one
    /// go and the other as it plays.
    /// </summary>
    public static TheoryData<string, bool> Faults => new()
    {
        // what happens to the file after it is opened, whether the clip streams
        { "removed", false },
        { "removed", true },
        { "cut short", false },
        { "cut short", true },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_clip_whose_file_fails_after_opening_plays_as_silence_and_is_logged_once(string fault, bool streams)
    {
        var path = Save("broken", Ramp(streams ? AudioClip.StreamFromSeconds + 1 : 0.5f, 1));
        var clip = AudioClip.Open(path);
        if (fault == "removed") File.Delete(path);
        else File.WriteAllBytes(path, File.ReadAllBytes(path)[..WavWriter.HeaderSize]);

        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = clip, Loop = true };
        mixer.Add(voice);
        var block = new float[2048];
        // Playing three times shows that later attempts stay silent and add no further log lines.
        for (var play = 0; play < 3; play++)
        {
            voice.Play();
            mixer.Mix(block, 2, Rate);
            Assert.All(block, s => Assert.Equal(0f, s));
            // The voice stops although it loops, so a clip that failed does not go round forever
            // on nothing.
            Assert.False(voice.IsPlaying);
        }

        var line = Assert.Single(log.Lines, l => l.Message.Contains(path));
        Assert.Equal(LogLevel.Error, line.Level);
    }

    [Fact]
    public void A_streamed_clip_whose_file_is_cut_while_it_plays_stops_where_the_file_ends_and_is_logged_once()
    {
        var path = Save("cut", Ramp(AudioClip.StreamFromSeconds + 1, 1));
        var clip = AudioClip.Open(path);
        // Bytes, not samples: 2 s × 8000 Hz × 2 bytes for each mono sample is 32000.
        var twoSeconds = 2 * Rate * 2;
        // The cut comes after Open, so the clip still believes in its full length from the header.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..(WavWriter.HeaderSize + twoSeconds)]);
        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = clip, Loop = true };
        mixer.Add(voice);
        voice.Play();

        var block = new float[1024];
        var blocks = 0;
        // The limit of 100 blocks ends the test if the voice never stops; with looping on, it
        // could otherwise start over at the cut.
        while (voice.IsPlaying && blocks < 100)
        {
            mixer.Mix(block, 1, Rate);
            blocks++;
        }

        // Two seconds are 15.6 blocks of 1024 frames; the block that reaches the cut is the last.
        Assert.Equal(16, blocks);
        Assert.Single(log.Lines, l => l.Message.Contains(path));
    }

    [Fact]
    public void Opening_reads_the_header_and_refuses_what_is_no_sound_as_loading_does()
    {
        var notes = Path.Combine(folder, "notes.wav");
        File.WriteAllText(notes, "remember the milk");
        var missing = Path.Combine(folder, "missing.wav");

        // A bad file is refused at opening, not left to turn up as silence when the clip is
        // played.
        Assert.Throws<InvalidDataException>(() => AudioClip.Open(notes));
        Assert.Contains(missing, Assert.Throws<FileNotFoundException>(() => AudioClip.Open(missing)).Message);
    }

    [Fact]
    public void Steady_streaming_allocates_nothing()
    {
        var clip = AudioClip.Open(Save("ambience", Ramp(AudioClip.StreamFromSeconds + 0.5f, 2)));
        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = clip, Loop = true };
        mixer.Add(voice);
        voice.Play();
        var block = new float[2048];
        // The first blocks may set up the stream and its buffers; only what follows has to be free
        // of allocations.
        for (var i = 0; i < 4; i++) mixer.Mix(block, 2, 44100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 600 blocks of 1024 frames are about 13.9 s of output, resampled from 8000 Hz, so the
        // stream goes back to its file many times.
        for (var i = 0; i < 600; i++) mixer.Mix(block, 2, 44100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
