using Tovalith.Platform.Input;

namespace ExplorationStage;

/// <summary>
/// An ordinary tappable object of a room. State 1 shows it with its touch area on, 0 shows it with the
/// touch area off, -1 hides it; any other state is only stored.
/// </summary>
public class StageEntityGeneral : StageEntityBase, IPointerTapHandler
{
    private int entityState;

    /// <summary>The observation eye never points at this entity.</summary>
    public bool IgnoreGlanceEye { get; set; }

    /// <summary>The touch area; on the entity's own object, so a tap on it reaches the entity.</summary>
    public Collider2D? Sensor { get; set; }

    public int EntityState => entityState;

    /// <summary>The type its record last pushed; a multiple-type entity shows the look of this index.</summary>
    public int EntityType { get; private set; }

    public override bool IsObservable => !IgnoreGlanceEye && entityState == 1;

    public override void SetState(int state)
    {
        entityState = state;
        switch (state)
        {
            case 1:
                Show(true, true);
                break;
            case 0:
                Show(true, false);
                break;
            case -1:
                Show(false, false);
                break;
        }
    }

    public override void SetType(int type) => EntityType = type;

    public void OnPointerTap(PointerEventData pointer) => RaiseInteraction();

    private void Show(bool shown, bool touchable)
    {
        SceneObject.SetActive(shown);
        if (Sensor is not null)
            Sensor.Enabled = touchable;
    }
}
