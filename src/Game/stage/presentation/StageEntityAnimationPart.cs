using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>Plays the "tap" animation of a secondary entity's part when the entity is tapped while the part rests in "Start".</summary>
public sealed class StageEntityAnimationPart : SceneComponent
{
    public const string RestState = "Start";
    public const string TapTrigger = "tap";

    public required StageEntitySecondary StageEntity { get; init; }

    public required Animator Animator { get; init; }

    // Created after the room has wired the stage manager's handler, so the manager hears the tap first.
    protected override void OnCreated() => StageEntity.AddInteractionEvent(OnTapped);

    private void OnTapped(StageEntityBase entity)
    {
        if (Animator.IsInState(0, RestState))
            Animator.SetTrigger(TapTrigger);
    }
}
