using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>
/// The kicked door of the white room: a hundred taps with chats along the way, a hundred-and-first that
/// kicks it open, a dialogue, and then the view's own puzzle-script rows take the player on at once.
/// The back button stays hidden throughout: there is no way out but through the door.
/// </summary>
public sealed class BreakDoor : SubViewExploration
{
    public const int TapMax = 100;
    public const string ViewID = "踢門";
    public const string StoryAfterKick = "白色空間打門後";
    public const float TuTuRunningDelay = 1f;

    private static readonly Dictionary<int, string> ChatsAtCount = new()
    {
        [99] = "踢門0",
        [50] = "踢門1",
        [20] = "踢門2",
        [0] = "踢門3",
    };

    private static readonly Dictionary<int, int> DoorAtCount = new() { [50] = 1, [20] = 2 };

    private int tapCounter;

    public required BreakDoorView View { get; init; }

    /// <summary>The clip id of the kicking music, played on the music channel.</summary>
    public required string Music { get; init; }

    /// <summary>The door's damage stages; entry 0 is the intact door.</summary>
    public required IReadOnlyList<SceneObject> Doors { get; init; }

    public required SceneObject CurrentDoor { get; init; }

    public int TapCounter => tapCounter;

    protected override void OnCreated()
    {
        View.Setup();
        BasicClickSensor.Setup(View.Sensor, sensor => DoorTapEventHandler(sensor.LastTapWorld), 0);
        View.OnCutSwitched = () => EngineUtility.PlayOneShotSfx(AuExploration.SfxDoorBroken);
        View.BeginDialogue = BeginDialogue;
    }

    protected override void OnEnabled()
    {
        tapCounter = TapMax;
        View.Reset();
        ShowDoor(CurrentDoor);
        // The opening shows the back button after this step; hiding it once more on the next frame keeps
        // it hidden while the view uncovers.
        Utils.SwitchBackButton(false);
        Invoke(() => Utils.SwitchBackButton(false), 0f);
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, Music);
    }

    public void DoorTapEventHandler(Vector2 point)
    {
        tapCounter--;
        if (tapCounter < 0)
        {
            AttackComplete();
            return;
        }
        View.Hit(point);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxAttackDoor);
        if (ChatsAtCount.TryGetValue(tapCounter, out var chat))
            Utils.BeginChat(chat);
        if (tapCounter == TapMax - 1)
            Utils.SwitchBackButton(false);
        if (DoorAtCount.TryGetValue(tapCounter, out var door))
            ShowDoor(Doors[door]);
    }

    private void AttackComplete()
    {
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.EnvWind);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxPower);
        Invoke(() => EngineUtility.PlayOneShotSfx(AuExploration.SfxTuTuRunning), TuTuRunningDelay);
        View.PlayFinalKick();
    }

    private void BeginDialogue() => PuzzleStory.Begin(this, StoryAfterKick, SwitchRoom);

    private void SwitchRoom()
    {
        SubViewData.Solved = true;
        Manager.LaunchTasksProcessor(Utils.GetSubViewScripts(ViewID, 1));
        RecordStageProgress(Index);
        SceneObject.SetActive(false);
    }

    private void ShowDoor(SceneObject door)
    {
        foreach (var each in Doors)
            each.SetActive(false);
        CurrentDoor.SetActive(false);
        door.SetActive(true);
    }
}
