using Tovalith;

namespace ExplorationStage;

/// <summary>
/// Keeps the basic data module's record of the music and ambience playing in step with the audio
/// player, so that a save restores them.
/// </summary>
public sealed class StageAudioRecord : IDisposable
{
    private readonly IAudioPlayer player;
    private readonly StageBasicDataModule basic;

    public StageAudioRecord(IAudioPlayer player, StageBasicDataModule basic)
    {
        this.player = player;
        this.basic = basic;
        player.OnAudioTrackPlay += OnPlay;
        player.OnAudioTrackStop += OnStop;
    }

    public void Dispose()
    {
        player.OnAudioTrackPlay -= OnPlay;
        player.OnAudioTrackStop -= OnStop;
    }

    private void OnPlay(AudioTrackLinker linker, string clipID)
    {
        if (linker == AudioTrackLinker.BGM)
            basic.SetAudioOnBgmTrack(clipID);
        else if (linker == AudioTrackLinker.ENV)
            basic.SetAudioOnEnvTrack(clipID);
    }

    private void OnStop(AudioTrackLinker linker) => OnPlay(linker, "");
}
