using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// Records five seconds of the player's voice into "reverb.wav" and plays it back each time the
/// children's bedroom is entered, except during the escape.
/// </summary>
public sealed class VoiceRecorder : SceneComponent
{
    public const string TargetSpaceID = "兒童寢室";
    public const int RecordSeconds = 5;

    /// <summary>The recorder's own sound source.</summary>
    public required AudioSource AuSource { get; init; }

    /// <summary>
    /// The stage whose entries into the children's room play the voice back; none for a recorder without
    /// a stage, which plays only when asked. The stage is made with its recorder, so it is read from the start step.
    /// </summary>
    public StageManagerLink? Stage { get; init; }

    private IExplorationStageManager? Manager => Stage?.Manager;

    /// <summary>"{persistent data folder}/reverb.wav".</summary>
    public string FilePath =>
        string.Format("{0}/{1}", Runtime.GetFacility<AppPaths>().PersistentDataPath, GameConst.ReverbWavePath);

    /// <summary>
    /// Starts recording into a new clip; false when no microphone records. The voice kept so far then
    /// stays the source's clip, rather than a silent recording that would overwrite it when saved.
    /// </summary>
    public bool StartRecord()
    {
        if (Runtime.TryGetFacility<Microphone>() is not { } microphone)
        {
            Log.Once("voice-no-microphone", LogLevel.Warning, "No microphone: the voice is not recorded.");
            return false;
        }
        var clip = microphone.Start(null, loop: false, RecordSeconds, Microphone.DefaultFrequency);
        if (!microphone.IsRecording(null))
            return false;
        AuSource.Clip = clip;
        return true;
    }

    public void SaveRecord()
    {
        if (Runtime.TryGetFacility<Microphone>() is { } microphone && microphone.IsRecording(null))
            microphone.End(null);
        if (AuSource.Clip is not { } clip)
            return;
        try
        {
            VoiceFile.Write(FilePath, clip);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The clip still plays in this run; the previous file is kept.
            Log.Warning($"The voice could not be saved to {FilePath} ({error.Message}); it is kept for this run only.");
            PlayerNotice.TryShowOnce(PlayerNotice.ProgressNotSavedKey, ExplorationStageManager.SaveFailedMessage);
        }
    }

    public void PlayVoice()
    {
        if (AuSource.Clip is null)
            return;
        if (AuSource.IsPlaying)
            AuSource.Stop();
        AuSource.Play();
    }

    public void StopVoice() => AuSource.Stop();

    protected override void OnStarted()
    {
        if (Manager is not null)
            Manager.SpaceDataModule.OnSpaceLoaded += SpaceLoaded;
        LoadVoice();
    }

    protected override void OnDestroyed()
    {
        if (Manager is not null)
            Manager.SpaceDataModule.OnSpaceLoaded -= SpaceLoaded;
    }

    private void SpaceLoaded(IStageSpaceLink space)
    {
        if (space.SpaceID == TargetSpaceID && Manager?.BasicDataModule.OnEscape != true)
            PlayVoice();
    }

    private void LoadVoice()
    {
        // A damaged file falls back on its last good copy; with neither (or no file) the recorder is silent.
        var reading = VoiceFile.Read(FilePath);
        if (reading.Value is { } clip)
            AuSource.Clip = clip;
        if (reading.Error is { } error)
            Log.Once("voice-unreadable", LogLevel.Info, reading.FromBackup
                ? $"The voice file {FilePath} cannot be read ({error.Message}); its last good copy plays."
                : $"No voice to play: {error.Message}");
    }
}
