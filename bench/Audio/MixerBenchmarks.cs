using BenchmarkDotNet.Attributes;
using Tovalith.Platform.Audio;

namespace MindStage.Bench.Audio;

/// <summary>
/// One block of 1024 stereo frames at 44.1 kHz from 16 playing voices (a frame loop at 30 fps mixes
/// about 1470 frames per frame). Divide by 1024 for the cost of one mixed frame. The baseline adds
/// 16 ready stereo buffers into the block: the least any mixer has to do.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    const int Frames = 1024;
    const int Channels = 2;
    const int Rate = 44100;
    const int Voices = 16;

    readonly float[] block = new float[Frames * Channels];
    float[][] ready = [];
    AudioMixer sameRate = new();
    AudioMixer resampling = new();
    AudioMixer mono = new();

    [GlobalSetup]
    public void Setup()
    {
        ready = [.. Enumerable.Range(0, Voices).Select(i => Noise(Frames * Channels, i))];
        sameRate = Mixer(i => Clip(2, Rate, i));
        resampling = Mixer(i => Clip(2, 22050 + 1000 * i, i));
        mono = Mixer(i => Clip(1, Rate, i));
    }

    [Benchmark(Baseline = true)]
    public void Sum_of_16_ready_buffers()
    {
        Array.Clear(block);
        foreach (var source in ready)
            for (var s = 0; s < block.Length; s++) block[s] += 0.5f * source[s];
    }

    [Benchmark]
    public void Sixteen_stereo_voices_at_the_output_rate() => sameRate.Mix(block, Channels, Rate);

    [Benchmark]
    public void Sixteen_stereo_voices_resampled() => resampling.Mix(block, Channels, Rate);

    // One-shots run through the same playhead as clips, so a mono clip stands for a typical effect.
    [Benchmark]
    public void Sixteen_mono_voices_spread_to_stereo() => mono.Mix(block, Channels, Rate);

    static AudioMixer Mixer(Func<int, AudioClip> clip)
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < Voices; i++)
        {
            var voice = new AudioVoice { Clip = clip(i), Loop = true, Volume = 0.5f };
            voice.Play();
            mixer.Add(voice);
        }
        return mixer;
    }

    static AudioClip Clip(int channels, int rate, int seed) =>
        AudioClip.FromSamples($"noise {seed}", channels, rate, Noise(rate * channels * 10, seed));

    static float[] Noise(int count, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = (float)(random.NextDouble() * 2 - 1);
        return samples;
    }
}
