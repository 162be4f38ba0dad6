using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>Stage id, progress, flags, dialogues read, the escape and eye marks, and the music and ambience playing.</summary>
public sealed class StageBasicDataModule : IStageBasicDataModule, IJsonOnDeserialized
{
    [JsonInclude] private string stageID;
    [JsonInclude] private int stageProgress;
    [JsonInclude] private string audioOnBgmTrack;
    [JsonInclude] private string audioOnEnvTrack;
    [JsonInclude] private bool onEscape;
    [JsonInclude] private bool hasUsedEye;
    [JsonInclude] private List<string> flags;
    [JsonInclude] private List<string> readedDialogues = [];

    private StageBasicDataModule() : this("", 0, [], "", "") { }

    public StageBasicDataModule(string stageID, int stageProgress, IEnumerable<string> flags, string bgmAudio, string envAudio)
    {
        this.stageID = stageID;
        this.stageProgress = stageProgress;
        this.flags = [.. flags];
        audioOnBgmTrack = bgmAudio;
        audioOnEnvTrack = envAudio;
    }

    public string StageID => stageID;
    public int Progress => stageProgress;
    public bool OnEscape => onEscape;

    /// <summary>The live list: flag tasks change it in place.</summary>
    public List<string> Flags => flags;

    public string AudioOnBgmTrack => audioOnBgmTrack;
    public string AudioOnEnvTrack => audioOnEnvTrack;
    public IReadOnlyList<string> ReadedDialogues => readedDialogues;

    public bool HasUsedEye
    {
        get => hasUsedEye;
        set => hasUsedEye = value;
    }

    /// <summary>A copy of the saved state.</summary>
    public StageBasicDataModule Copy() => new(stageID, stageProgress, flags, audioOnBgmTrack, audioOnEnvTrack)
    {
        onEscape = onEscape,
        hasUsedEye = hasUsedEye,
        readedDialogues = [.. readedDialogues],
    };

    public void SetProgress(int progress) => stageProgress = progress;

    public void SetEscapeFlag(bool escape) => onEscape = escape;

    public bool IsDialogueReaded(string dialoID) => readedDialogues.BinarySearch(dialoID, StringComparer.Ordinal) >= 0;

    public void AddReadedDialogue(string dialoID)
    {
        var at = readedDialogues.BinarySearch(dialoID, StringComparer.Ordinal);
        if (at < 0)
            readedDialogues.Insert(~at, dialoID);
    }

    // The audio player's track notifications land here (a clip started: its id; the track stopped: "").
    public void SetAudioOnBgmTrack(string clipID) => audioOnBgmTrack = clipID;

    public void SetAudioOnEnvTrack(string clipID) => audioOnEnvTrack = clipID;

    void IJsonOnDeserialized.OnDeserialized()
    {
        stageID ??= "";
        audioOnBgmTrack ??= "";
        audioOnEnvTrack ??= "";
        flags = flags is null ? [] : [.. flags.Select(f => f ?? "")];
        // A hand-edited save may list dialogues out of order or twice; membership is all that counts.
        readedDialogues = readedDialogues is null
            ? []
            : [.. readedDialogues.Where(d => d is not null).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];
    }
}
