/*
 * Exposes the stage's progress, marks, read dialogues and current audio; values change through the
 * setters, whereas flags are edited directly in the list that Flags returns.
 */
namespace ExplorationStage;

public interface IStageBasicDataModule
{
    string StageID { get; }
    int Progress { get; }
    bool OnEscape { get; }
    List<string> Flags { get; }
    string AudioOnBgmTrack { get; }
    string AudioOnEnvTrack { get; }
    bool HasUsedEye { get; set; }
    void SetProgress(int progress);
    void SetEscapeFlag(bool escape);
    bool IsDialogueReaded(string dialoID);
    void AddReadedDialogue(string dialoID);
    void SetAudioOnBgmTrack(string clipID);
    void SetAudioOnEnvTrack(string clipID);
}
