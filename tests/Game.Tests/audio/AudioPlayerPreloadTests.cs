/*
 * Checks that an audio player named in the service center's Preloads is found as a service and
 * plays from its own bundle after a scene boot, for which the templates and the scene must be
 * registered before Initialize and Boot run.
 */
using Tovalith;
using Tovalith.Platform.Hosting;
using static MindStage.Tests.audio.AudioFixture;

namespace MindStage.Tests.audio;

public sealed class AudioPlayerPreloadTests
{
    [Fact]
    public void A_player_preloaded_by_the_service_center_plays_its_global_bundle_after_a_scene_switch()
    {
        using var host = new HeadlessHost();
        // The single clip's name has to equal SoundId.Of(AuGloble.Click), or the one-shot below
        // would find no clip.
        host.Templates.Register("Services/AudioPlayer", root => root.AddComponent(new AudioPlayer
        {
            Tracks = AudioPlayer.CreateTracks(root),
            GlobleBundle = Bundle(Tone("點擊")),
        }));
        host.Templates.Register(GameServiceCenter.CenterObjectName,
            root => root.AddComponent(new GameServiceCenter { Preloads = ["Services/AudioPlayer"] }));
        host.Scenes.Register("MainMenu.Demo", _ => new Tovalith.Platform.Objects.SceneObject("menu"));
        GameServiceCenter.Initialize();

        host.Boot("MainMenu.Demo");
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(AuGloble.Click));
        host.Step();

        Assert.True(player.GetAudioTrack(AudioTrackLinker.SFX).Au.IsPlaying);
        Assert.Equal(AudioTrackLinker.VOCAL, player.GetAudioTrackLinker("VOCAL"));
    }
}
