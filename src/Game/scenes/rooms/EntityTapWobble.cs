using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace MindStage.Scenes;

/// <summary>The tap animation of a secondary entity: it wobbles on its feet and settles back into "Start".</summary>
public static class EntityTapWobble
{
    public const float Seconds = 0.4f;
    public const float Degrees = 6f;

    static readonly AnimatorController Controller = new AnimatorController()
        .State(StageEntityAnimationPart.RestState, null)
        .State("Tap", new AnimationClip("Wobble").On("", part => part
            .Rotation(0f, Vector3.Zero)
            .Rotation(Seconds * 0.25f, new Vector3(0f, 0f, Degrees), Ease.OutSine)
            .Rotation(Seconds * 0.6f, new Vector3(0f, 0f, -Degrees * 0.5f), Ease.InOutSine)
            .Rotation(Seconds, Vector3.Zero, Ease.InSine)))
        .OnTrigger(StageEntityAnimationPart.RestState, StageEntityAnimationPart.TapTrigger, "Tap")
        .OnEnd("Tap", StageEntityAnimationPart.RestState);

    /// <summary>Adds the part once the room has wired its entities to the stage manager.</summary>
    public static void AddTo(StageEntitySecondary entity)
    {
        var animator = entity.SceneObject.AddComponent(new Animator { Controller = Controller });
        entity.SceneObject.AddComponent(new StageEntityAnimationPart { StageEntity = entity, Animator = animator });
    }
}
