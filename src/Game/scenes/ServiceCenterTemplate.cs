using MindStage.Scenes.Story;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>
/// The "{GSC}" template and its preloads: the services that live for the whole run. Each
/// preload is a template of its own so that a broken one cannot keep the others down. The
/// engine comes last: it looks the others up when it starts.
/// </summary>
public static class ServiceCenterTemplate
{
    const string DataStoragePath = "Services/DataStorage";
    const string AssetStoragePath = "Services/AssetStorage";
    const string LocalizationPath = "Services/Localization";
    const string AudioPlayerPath = "Services/AudioPlayer";
    const string NuvraCorePath = "Services/NuvraCore";
    const string PlayerOptionsPath = "Services/PlayerOptions";
    const string EnginePath = "Services/Engine";

    /// <summary>The speaker display-name file, beside the executable.</summary>
    public static string NameDisplayFile => Path.Combine(AppContext.BaseDirectory, "content", "Json", "Nuvra", "NameDisplay.json");

    public static void Register(Runtime runtime)
    {
        PersistentUiTemplates.Register(runtime);
        TapFeedbackTemplate.Register(runtime);
        runtime.Templates.Register(DataStoragePath, root => root.AddComponent<DataStorage>());
        runtime.Templates.Register(AssetStoragePath, root => root.AddComponent<AssetStorage>());
        runtime.Templates.Register(LocalizationPath, root => root.AddComponent<LocalizationManager>());
        runtime.Templates.Register(AudioPlayerPath, root => root.AddComponent(new AudioPlayer
        {
            Tracks = AudioPlayer.CreateTracks(root),
            GlobleBundle = BakedSounds.LoadBundle(BakedSounds.GlobleClipIds),
        }));
        // Built after the asset storage preload is up, so the story core's resource factory can take it.
        runtime.Templates.Register(NuvraCorePath, root => root.AddComponent(new NuvraCore
        {
            JsonOfNameDisplay = File.Exists(NameDisplayFile) ? File.ReadAllText(NameDisplayFile) : "",
            Factory = new NuvraFactoryResources(GameServiceCenter.GetService<IAssetStorage>()!),
        }));
        // Built after the audio player preload is up, so the applier can take it.
        runtime.Templates.Register(PlayerOptionsPath, root => root.AddComponent(new PlayerOptionsApplier
        {
            Options = PlayerOptions.Of(root.Runtime),
            Audio = GameServiceCenter.GetService<IAudioPlayer>()!,
        }));
        runtime.Templates.Register(EnginePath, root => root.AddComponent<Engine>());
        runtime.Templates.Register(GameServiceCenter.CenterObjectName, root =>
            root.AddComponent(new GameServiceCenter
            {
                Preloads =
                [
                    DataStoragePath, AssetStoragePath, LocalizationPath, AudioPlayerPath, PersistentUiTemplates.UIManagerPath,
                    PersistentUiTemplates.LoadBarPath, StoryStageTemplate.FilmPlayerPath, NuvraCorePath, PlayerOptionsPath, EnginePath, TapFeedbackTemplate.Path,
                    PlayerNoticeTemplate.Path,
                ],
            }));
    }
}
