/*
 * Restores the returned keys from the saved parameter on opening, then takes each further key
 * through the callback registered with PropInteractor. While the view is open, slotData holds the
 * state; it goes back to the parameter on quitting, or at once when the last slot fills. From
 * there control runs one way through callbacks: the story ends in EndingHandler, whose fade ends
 * in PlayFilms, whose second film ends in Manager.StageClear.
 */
using ExplorationStage;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The lock of the final door: three keys go back into three slots. The square key also resets the
/// dining table (row 1); the third key back ends the stage with the ending story, a white-out and the
/// two closing films. Slots are kept in the parameter as "1-0-0".
/// </summary>
public sealed class GoalLock : SubViewExploration
{
    public const float TransitionFadeDuration = 3f;
    public const float EscapeFadeSeconds = 1f;
    public const float ZoomTo = 1.5f;
    public const string NameOfEscapeFilm = "Prologue.Escaped.mp4";
    public const string NameOfPV = "PV.mp4";
    public const string EndingStory = "遊戲通關";
    public const string TableViewID = "整理餐桌";
    public const string TableReset = "0-0-0-0";
    public const string AllKeysBack = "1-1-1";
    public const string UnknownKeyMessage = "終點鎖不接受的道具: ";
    /// <summary>
    /// The order is a contract: an item's index here is also its index in slotData and Keys and its
    /// position in the saved text. Index 0 also triggers the table reset, so reordering changes
    /// both old saves and that effect.
    /// </summary>
    private static readonly string[] KeyItems = ["方塊鑰匙", "三角形鑰匙", "月亮鑰匙"];

    private readonly bool[] slotData = new bool[KeyItems.Length];

    /// <summary>The returned keys, hidden in the template.</summary>
    public required IReadOnlyList<SceneObject> Keys { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
    public required SpriteRenderer BgEscape { get; init; }
    public required SpriteRenderer Transition { get; init; }

    public IReadOnlyList<bool> SlotData => slotData;

    public static int SlotOf(string propID) => Array.IndexOf(KeyItems, propID);

    protected override void OnCreated() => PropInteractor.RegisterAction(AddKey);

    protected override void OnEnabled()
    {
        var parts = SubViewData.Parameter.Split('-');
        for (var i = 0; i < slotData.Length; i++)
        {
            // A missing or different part counts as an empty slot: "1-0" gives true, false, false.
            slotData[i] = i < parts.Length && parts[i] == "1";
            if (slotData[i])
                Keys[i].SetActive(true);
        }
        PropInteractor.Enabled = !SubViewData.Solved;
    }

    public override void ReadyToQuit()
    {
        if (!SubViewData.Solved)
            SubViewData.Parameter = SlotText();
    }

    public void AddKey(string propID)
    {
        var slot = SlotOf(propID);
        // The item script decides what reaches the lock; an item that is no key of it changes nothing.
        if (slot < 0)
        {
            Log.Error(UnknownKeyMessage + propID);
            return;
        }
        Keys[slot].SetActive(true);
        slotData[slot] = true;
        // If this key comes last, both branches run and BeginEnding replaces action code 1 with 2.
        if (slot == 0)
        {
            ActionCode = 1;
            Utils.GetSubViewData(TableViewID).Parameter = TableReset;
            RecordStageProgress(Index);
        }
        if (slotData.All(filled => filled))
            BeginEnding();
    }

    private void BeginEnding()
    {
        PropInteractor.Enabled = false;
        SubViewData.Solved = true;
        ActionCode = 2;
        SubViewData.Parameter = AllKeysBack;
        Stage.EscapeFx.StopEscapeEffect();
        EngineUtility.StopAudio(AudioTrackLinker.BGM);
        // Nothing in this class switches the sensor or back button on again.
        Utils.SwitchSceneSensor(false);
        Utils.SwitchBackButton(false);
        PuzzleStory.Begin(this, EndingStory, EndingHandler);
    }

    private void EndingHandler()
    {
        BgEscape.SceneObject.SetActive(true);
        BgEscape.Alpha = 0f;
        // Runs outside the sequence below, so the picture is fully shown after 1 of the 3 seconds
        // and does not delay the films.
        BgEscape.FadeTo(1f, EscapeFadeSeconds).Ease(Ease.OutSine);
        Transition.SceneObject.SetActive(true);
        Transition.Color = new Color(1f, 1f, 1f, 0f);
        // Both joined tweens last 3 seconds, so the films start only under an opaque white cover,
        // with the view scaled to 1.5.
        Sequence.Create()
            .Join(Transition.FadeTo(1f, TransitionFadeDuration).Ease(Ease.OutSine))
            .Join(Transform.ScaleTo(ZoomTo, TransitionFadeDuration).Ease(Ease.OutSine))
            .AppendCallback(PlayFilms);
    }

    private void PlayFilms()
    {
        // Nesting the callbacks keeps the order: the second film waits for the first, and the
        // stage clears after the second.
        EngineUtility.PlayVideo(NameOfEscapeFilm, () => EngineUtility.PlayVideo(NameOfPV, Manager.StageClear));
        Transition.Color = Color.Black;
    }

    private string SlotText() => string.Join("-", slotData.Select(filled => filled ? "1" : "0"));
}
