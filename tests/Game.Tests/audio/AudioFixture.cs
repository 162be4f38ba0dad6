using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.audio;

/// <summary>An audio player with the four channels on a headless host (which brings its own sound output), and clips of a tone.</summary>
public sealed class AudioFixture
{
    public AudioFixture(HeadlessHost host, AudioBundle? globleBundle = null)
    {
        Host = host;
        var root = new SceneObject("[Audio]");
        Player = root.AddComponent(new AudioPlayer { Tracks = AudioPlayer.CreateTracks(root), GlobleBundle = globleBundle });
    }

    public HeadlessHost Host { get; }

    public AudioPlayer Player { get; }

    public static AudioClip Tone(string name, float seconds = 2f) =>
        AudioClip.FromSamples(name, 1, 8000, Enumerable.Range(0, (int)(8000 * seconds)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());

    public static AudioBundle Bundle(params AudioClip[] clips) =>
        new([.. clips.Select(c => new AudioBundleContainer(c.Name, c))]);

    public AudioSource Source(AudioTrackLinker linker) => Player.GetAudioTrack(linker).Au;
}
