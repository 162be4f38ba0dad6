/*
 * Checks AudioSource playback through a real mixer and a headless output, driven by the host's
 * virtual clock instead of a sound device. The constructor installs the audio system on the host's
 * runtime, so stepping the host also advances the sound. Test clips hold one constant sample
 * value, which lets mixed output be compared with simple arithmetic.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly HeadlessAudioOutput output = new();
    readonly AudioSystem audio;

    public AudioSourceTests() => audio = AudioSystem.Install(host.Runtime, output);

    public void Dispose() => host.Dispose();

    AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_source_plays_on_the_hosts_virtual_clock_and_ends_after_its_clip()
    {
        var source = Source(TestClips.Constant(0.3f, seconds: 1f));
        source.Play();

        host.Advance(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 1e-3f);
        var samples = new float[16];
        source.GetOutputData(samples, 1);
        Assert.All(samples, s => Assert.Equal(0.3f, s));

        // Brings the total to 1.05 s, just past the end of the one-second clip.
        host.Advance(0.55f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_takes_it_out_of_the_mix()
    {
        var source = Source(TestClips.Constant(0.3f, seconds: 1f));
        source.Play();
        host.Step();

        source.Enabled = false;
        // The output keeps the last mixed block, so another frame is needed before silence can be
        // read from it.
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Mixer.VoiceCount);
        var mixed = new float[8];
        output.GetOutputData(mixed, 0);
        Assert.All(mixed, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Neither kind of playback may start here: a disabled source is out of the mix, so nothing
    /// would advance the sound to its end.
    /// </summary>
    [Fact]
    public void A_disabled_source_refuses_to_play_rather_than_report_a_sound_that_never_ends()
    {
        var source = Source(TestClips.Constant(0.3f, seconds: 0.1f));
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(TestClips.Constant(0.3f, seconds: 0.1f));

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_on_a_source_adds_to_its_clip_in_the_mix()
    {
        var source = Source(TestClips.Constant(0.2f, seconds: 1f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.4f, seconds: 0.5f), 0.5f);
        host.Step();

        var mixed = new float[1];
        output.GetOutputData(mixed, 0);
        // The source volume scales both sounds, and the one-shot has its own factor besides: 0.5 *
        // (0.2 + 0.4 * 0.5) = 0.2.
        Assert.Equal(0.5f * (0.2f + 0.4f * 0.5f), mixed[0], 1e-5f);
    }
}
