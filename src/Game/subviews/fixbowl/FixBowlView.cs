using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The broken bowl: loose fragments that are dragged by a substitute picture, the places they belong
/// to, and the flash with which a fragment snaps in. Only the place of the dragged fragment listens,
/// so a drop over any other place leaves the fragment loose.
/// </summary>
public sealed class FixBowlView : IItemDraggerReceiver
{
    public const int FragmentsMax = 11;
    public const int FragmentNotUsed = 2;
    public const float FlashDuration = 0.5f;

    private int indexOfSensorEntered = FixBowlSensor.None;
    private OrthographicCamera? cam;
    private Action<int> bowlFixCallback = _ => { };
    private Action<bool> switchGlobleSensor = _ => { };

    public required SpriteRenderer[] Fragments { get; init; }
    public required FixBowlSensor[] BowlSensors { get; init; }
    public required SpriteRenderer[] Masks { get; init; }
    public required SpriteRenderer Flash { get; init; }
    public required SpriteRenderer Substitute { get; init; }
    public required ItemDragger[] Draggers { get; init; }

    public int IndexOfSensorEntered => indexOfSensorEntered;

    /// <summary>The camera that sees the close-up: the stage camera, whose scene ray caster takes the touches.</summary>
    public OrthographicCamera Cam =>
        cam ?? throw new InvalidOperationException("The bowl's close-up is not seen by a camera yet; its fragments cannot be dragged.");

    public void SeenBy(OrthographicCamera camera) => cam = camera;

    /// <summary>Takes the stage's input switch, off while a fragment settles, and the puzzle's reaction to it.</summary>
    public void Init(Action<bool> switchGlobleSensor, Action<int> onBowlAppeared)
    {
        this.switchGlobleSensor = switchGlobleSensor;
        bowlFixCallback = onBowlAppeared;
        for (var i = 0; i < FragmentsMax; i++)
        {
            Draggers[i].Init(this, i);
            BowlSensors[i].Init(i, OnBowlSensorEnter);
        }
    }

    /// <summary>Loose fragments for a broken bowl, placed ones for a mended bowl.</summary>
    public void SetState(bool mended)
    {
        Substitute.SceneObject.SetActive(false);
        Flash.SceneObject.SetActive(false);
        for (var i = 0; i < FragmentsMax; i++)
        {
            var used = i != FragmentNotUsed;
            Draggers[i].SceneObject.SetActive(used && !mended);
            Draggers[i].Enabled = true;
            Fragments[i].SceneObject.SetActive(used && mended);
            Masks[i].SceneObject.SetActive(false);
            BowlSensors[i].SceneObject.SetActive(false);
        }
    }

    public void OnItemPressDown(int itemID)
    {
    }

    public void OnItemClick(int itemID)
    {
    }

    public void BeginItemDrag(Vector3 dragPos, int itemID)
    {
        indexOfSensorEntered = FixBowlSensor.None;
        Substitute.Sprite = Draggers[itemID].SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        Substitute.Transform.Position = dragPos with { Z = Substitute.Transform.Position.Z };
        Substitute.SceneObject.SetActive(true);
        BowlSensors[itemID].SceneObject.SetActive(true);
        for (var i = 0; i < FragmentsMax; i++)
            Draggers[i].Enabled = i == itemID;
    }

    public void OnItemDrag(Vector3 dragPos) => Substitute.Transform.Position = dragPos with { Z = Substitute.Transform.Position.Z };

    public void EndItemDrag(int itemID)
    {
        Substitute.SceneObject.SetActive(false);
        for (var i = 0; i < FragmentsMax; i++)
            Draggers[i].Enabled = i != FragmentNotUsed;
        if (indexOfSensorEntered != itemID)
            return;
        BowlSensors[itemID].SceneObject.SetActive(false);
        Draggers[itemID].SceneObject.SetActive(false);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxMergeBowl);
        EnableFragment(itemID);
    }

    private void EnableFragment(int id)
    {
        switchGlobleSensor(false);
        Fragments[id].SceneObject.SetActive(true);
        var mask = Masks[id];
        mask.SceneObject.SetActive(true);
        Flash.Color = Color.White;
        Flash.SceneObject.SetActive(true);
        Flash.FadeTo(0f, FlashDuration).Ease(Ease.OutSine).OnComplete(() => mask.SceneObject.SetActive(false));
        bowlFixCallback(id);
    }

    private void OnBowlSensorEnter(int id) => indexOfSensorEntered = id;
}
