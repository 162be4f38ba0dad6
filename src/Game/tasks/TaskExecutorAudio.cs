using Tovalith;

namespace ExplorationStage;

/// <summary>
/// "au": «track.clip». Music and ambience play the clip, or stop with clip «0»; effects play it once.
/// The track id is matched in any letter case.
/// </summary>
public sealed class TaskExecutorAudio(StageContext context) : TaskExecutorBase(context)
{
    private string clipID = "";
    private AudioTrackLinker linker;

    public override string ServiceID => "au";

    public override void ExecuteTask(string[] task)
    {
        var command = AudioCommand.Parse(task[0]);
        linker = EngineUtility.GetAudioTrackLinker(command.Track);
        clipID = command.Clip;
        switch (linker)
        {
            case AudioTrackLinker.BGM or AudioTrackLinker.ENV when clipID == AudioCommand.StopClip:
                EngineUtility.StopAudio(linker);
                break;
            case AudioTrackLinker.BGM or AudioTrackLinker.ENV:
                EngineUtility.PlayAudio(linker, clipID);
                break;
            case AudioTrackLinker.SFX:
                EngineUtility.PlayOneShotSfx(clipID);
                break;
        }
        ExitExecution(0);
    }
}
