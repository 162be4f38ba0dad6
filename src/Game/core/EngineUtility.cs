/*
 * Forwards static calls from game code to the audio player, the film player, analytics and stored
 * settings. Setup binds the audio player and analytics as one facility of the current runtime, and
 * sound or analytics calls made before it throw. Paths, settings and the film player are looked up
 * at the call instead. Starting or beating a game raises a stored round counter and then reports
 * it to analytics.
 */
using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Analytics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// One-call access to sounds, analytics, save files and play rounds for game code. Bound once
/// by the engine at start; the binding belongs to the runtime, so each headless host has its own.
/// </summary>
public static class EngineUtility
{
    const float ClickFxDuration = 0.3f;
    const float ClickFxStartScale = 0.5f;

    /// <summary>
    /// Holds both services in one object, so that Setup publishes them together and neither can be
    /// replaced alone.
    /// </summary>
    sealed class Binding(AnalyticsCenter analytics, IAudioPlayer audioPlayer)
    {
        public AnalyticsCenter Analytics { get; } = analytics;
        public IAudioPlayer AudioPlayer { get; } = audioPlayer;
    }

    static Binding bound =>
        Runtime.Current.TryGetFacility<Binding>() ?? throw new InvalidOperationException("EngineUtility.Setup has not run in this runtime.");

    static AppPaths paths => Runtime.Current.GetFacility<AppPaths>();
    static StoredSettings settings => Runtime.Current.GetFacility<StoredSettings>();

    public static void Setup()
    {
        var runtime = Runtime.Current;
        // With nothing stored the default 1 applies and analytics is on; a stored 0 turns it off.
        // The setting is read here once, when the engine starts.
        var enabled = settings.GetInt(AnalyticsCenter.SettingKey, 1) != 0;
        var platform = new LocalAnalytics(runtime, new AnalyticsJournal(paths.PersistentDataPath), enabled);
        // The audio player is fetched now and kept, so it must be registered before the engine
        // starts.
        runtime.SetFacility(new Binding(new AnalyticsCenter(platform), GameServiceCenter.GetService<IAudioPlayer>()!));
    }

    /// <summary>
    /// Turns the exception for an unregistered service into null, which PlayVideo takes as "no film
    /// player".
    /// </summary>
    static IFilmPlayer? FindFilmPlayer()
    {
        try
        {
            return GameServiceCenter.GetService<IFilmPlayer>();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    static IAudioPlayer audioPlayer => bound.AudioPlayer;

    // Sounds

    public static void PlayAudio(AudioTrackLinker linker, Enum clipID) => audioPlayer.Play(linker, SoundId.Of(clipID));
    /// <summary>
    /// An id that AudioPlayer has not loaded is logged once and stays silent, so callers need not
    /// check it first.
    /// </summary>
    public static void PlayAudio(AudioTrackLinker linker, string clipID) => audioPlayer.Play(linker, clipID);
    public static void PlayAudio(AudioTrackLinker linker, AudioClip clip, string mark) => audioPlayer.Play(linker, clip, mark);
    public static void PlayAudio(AudioTrackLinker linker) => audioPlayer.Play(linker);
    /// <summary>
    /// A one-shot sounds over the channel's clip at the channel's volume; it starts no fade and
    /// raises no play event.
    /// </summary>
    public static void PlayOneShotSfx(Enum clipID) => PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(clipID));
    public static void PlayOneShotSfx(string clipID) => PlayOneShot(AudioTrackLinker.SFX, clipID);
    public static void PlayOneShotSfx(AudioClip clip) => audioPlayer.PlayOneShot(AudioTrackLinker.SFX, clip);
    public static void PauseAudio(AudioTrackLinker linker) => audioPlayer.Pause(linker);
    public static void StopAudio(AudioTrackLinker linker) => audioPlayer.Stop(linker);
    /// <summary>
    /// AudioPlayer ignores letter case, so "bgm" finds BGM, but an unknown id throws
    /// KeyNotFoundException.
    /// </summary>
    public static AudioTrackLinker GetAudioTrackLinker(string trackID) => audioPlayer.GetAudioTrackLinker(trackID);

    static void PlayOneShot(AudioTrackLinker linker, string clipID) => audioPlayer.PlayOneShot(linker, clipID);

    // Films

    /// <summary>
    /// Plays "Films/{url}" of the streaming folder through the film player; <paramref name="callback"/> runs
    /// once when it has ended. Without a film player the film is skipped, so that no caller waits for ever.
    /// </summary>
    /// <remarks>The player is the one registered now: the service leaves the center while it is disabled.</remarks>
    public static void PlayVideo(string url, Action callback)
    {
        if (FindFilmPlayer() is not { } films)
        {
            // The key is the same for all films, so a second skipped film does not get a warning
            // of its own.
            Log.Once("engine-utility-films", LogLevel.Warning, $"No film player: the film {url} is skipped.");
            // Here the callback runs before PlayVideo returns, so a caller must have its state
            // ready before the call.
            callback();
            return;
        }
        films.PlayFilmWith(url, callback);
    }

    /// <summary>The press feedback of a button: grey and half size, back to white and full size; then the callback.</summary>
    public static void LaunchButtonClickFX(Graphic graphic, Action? callback)
    {
        // The pressed look is set at once, and the sequence then animates from it.
        graphic.Color = new Color(0.5f, 0.5f, 0.5f);
        graphic.Transform.LocalScale = new Vector3(ClickFxStartScale);
        // Both tweens are joined, so they run side by side for 0.3 seconds, and OutBack carries
        // the scale a little past 1 before it settles. The callback waits for completion;
        // Engine.CleanUp kills tweens without completing them, so a scene switch in that time ends
        // the sequence early.
        Sequence.Create()
            .Join(graphic.ColorTo(Color.White, ClickFxDuration))
            .Join(graphic.Transform.ScaleTo(1f, ClickFxDuration).Ease(Ease.OutBack))
            .OnStart(() => PlayOneShotSfx(AuGloble.Click))
            .OnComplete(() => callback?.Invoke());
    }

    public static IAnalysisService Analysis => bound.Analytics.Analysis;

    static LocalAnalytics platformEvents => bound.Analytics.Platform;

    // Saves and rounds

    public static string GetSaveDataFilePath() =>
        string.Format("{0}/{1}.json", paths.PersistentDataPath, GameConst.IndexOfExplorationStagePrologue);

    /// <summary>
    /// Tests only that the main save file exists, not that its content can be loaded.
    /// </summary>
    public static bool HasSaveData() => File.Exists(GetSaveDataFilePath());

    /// <summary>
    /// PrepareNewGame leaves this counter alone, so the answer stays true when a new game begins
    /// after a clear.
    /// </summary>
    public static bool HasStageCleared() => settings.GetInt(GameConst.PrefsBeatGameRound) > 0;

    public static void PrepareNewGame()
    {
        // The old files go before the round is counted and reported, so a failed delete that
        // throws leaves the counter unchanged.
        DeleteExlorationStageFiles();
        // Counts games started, whether or not they are finished: a stored 2 becomes 3, and 3 is
        // what analytics receives.
        var round = settings.GetInt(GameConst.PrefsNewGameRound) + 1;
        settings.SetInt(GameConst.PrefsNewGameRound, round);
        NewGameEventHandler(round);
        StartStageEventHandler("探索序章");
    }

    public static void BeatGame()
    {
        // Separate from the new-game counter: five starts with two endings leave 5 and 2.
        var round = settings.GetInt(GameConst.PrefsBeatGameRound) + 1;
        settings.SetInt(GameConst.PrefsBeatGameRound, round);
        BeatGameEventHandler(round);
    }

    // The last good copies go too: a new game never falls back on the old one's files.
    static void DeleteExlorationStageFiles()
    {
        // Three files make up a saved game: the JSON save, the graffiti picture and the reverb
        // sound. A further file saved per game has to be deleted here as well.
        BackedUpFile.Delete(GetSaveDataFilePath());
        BackedUpFile.Delete(string.Format("{0}/{1}", paths.PersistentDataPath, GameConst.GraffitiFilePath));
        BackedUpFile.Delete(string.Format("{0}/{1}", paths.PersistentDataPath, GameConst.ReverbWavePath));
    }

    // Analytics: every report goes to the platform's standard events and to the game's service.

    public static void NewGameEventHandler(int round)
    {
        // No level belongs to this event, so its id is null and the round travels under the
        // setting's key.
        platformEvents.LogStandardEvent(StandardEvent.GameStart, null, new Dictionary<string, object> { [GameConst.PrefsNewGameRound] = round });
        Analysis.RecordActionEvent("新的故事", GameConst.PrefsNewGameRound, round);
    }

    public static void StartStageEventHandler(string stageID)
    {
        platformEvents.LogStandardEvent(StandardEvent.LevelStart, stageID);
        // The stage id becomes part of the action name: PrepareNewGame's call gives "闖關開始_探索序章".
        // The clear and fail reports differ in their prefix.
        Analysis.RecordActionEvent(string.Format("闖關開始_{0}", stageID));
    }

    public static void StageClearEventHandler(string stageID)
    {
        platformEvents.LogStandardEvent(StandardEvent.LevelComplete, stageID);
        Analysis.RecordActionEvent(string.Format("闖關成功_{0}", stageID));
    }

    public static void StageFailEventHandler(string stageID)
    {
        platformEvents.LogStandardEvent(StandardEvent.LevelFail, stageID);
        Analysis.RecordActionEvent(string.Format("闖關失敗_{0}", stageID));
    }

    public static void BeatGameEventHandler(int round)
    {
        platformEvents.LogStandardEvent(StandardEvent.GameOver, null, new Dictionary<string, object> { [GameConst.PrefsBeatGameRound] = round });
        Analysis.RecordActionEvent("遊戲結局", GameConst.PrefsBeatGameRound, round);
    }

    public static void ScreenEventHandler(string screenID)
    {
        platformEvents.LogStandardEvent(StandardEvent.ScreenVisit, screenID);
        Analysis.RecordSreenEvent(screenID, null);
    }

    public static void ScreenEventHandler(string screenID, string subScreenID)
    {
        // The standard event carries the sub-screen under "view", while the game's service takes
        // it as its second argument.
        platformEvents.LogStandardEvent(StandardEvent.ScreenVisit, screenID, new Dictionary<string, object> { ["view"] = subScreenID });
        Analysis.RecordSreenEvent(screenID, subScreenID);
    }

    public static void StageEventHandler(string eventID, string stageID, string parameter)
    {
        platformEvents.LogStandardEvent(StandardEvent.Custom, eventID, new Dictionary<string, object> { ["stage"] = stageID, ["parameter"] = parameter });
        // The three texts are joined into one action name, so "a", "b" and "c" give "a_b_c"; stage
        // and parameter are also passed on their own.
        Analysis.RecordActionEvent(string.Format("{0}_{1}_{2}", eventID, stageID, parameter), stageID, parameter);
    }

    public static void GameEventHandler(string eventID)
    {
        // For events outside a stage: the id goes out as it is, with no stage or parameter.
        platformEvents.LogStandardEvent(StandardEvent.Custom, eventID);
        Analysis.RecordActionEvent(eventID);
    }
}
