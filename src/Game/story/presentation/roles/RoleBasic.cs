using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// One role object: a faded group over the stage area holding the role's rectangle (placed by the
/// feet), the pose picture, and an overlay the pose effects play on,
/// clipped to the pose by the mask when it is enabled.
/// </summary>
public sealed class RoleBasic : StoryGraphic, IRole
{
    public const string IdleRoleID = "- role -";
    public const float PoseEffectDuration = 0.5f;
    public const float PunchVibrations = 10f;

    // Dimmed, not darkened: at half grey the plum outlines swallowed the faces of those who listen.
    public static readonly Color ListenerTint = new(0.74f, 0.72f, 0.78f, 1f);
    private static readonly Vector3 SqueezeScale = new(1.25f, 0.85f, 1f);
    private static readonly Vector2 VibrationPunch = new(35f, 0f);

    private Sprite? prevSprite;
    private Action? onPoseChanged;
    private int poseRequest;

    public required GroupFader CanvasGroup { get; init; }
    public required UIRect ActorRoot { get; init; }
    public required Image Actor { get; init; }
    public required UIMask ActorMask { get; init; }
    public required Image Substitute { get; init; }

    public string RoleID
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    protected override Transform Placed => ActorRoot.Transform;
    protected override UIRect Picture => Actor.UIRect;

    public override float Alpha
    {
        get => CanvasGroup.Alpha;
        set => CanvasGroup.Alpha = value;
    }

    /// <summary>The picture shown before the last pose change.</summary>
    public Sprite? PreviousPose => prevSprite;

    public void Setup(string poseID, Action callback)
    {
        Alpha = 1f;
        RequestPose(poseID, () =>
        {
            callback();
            SceneObject.SetActive(true);
        });
    }

    public void OnRoleExecuting(string roleID) => Actor.Color = roleID == RoleID ? Color.White : ListenerTint;

    public void SwitchPose(StoryTask cmd, Action callback) => RequestPose(cmd.Args[0], callback);

    public void SetPoseExtensionFX(string fxID)
    {
        var tweens = TweenEngine.For(Runtime);
        switch (fxID)
        {
            case "sdw":
                tweens.Complete(Substitute);
                ActorMask.Enabled = false;
                Substitute.Sprite = prevSprite;
                Substitute.SetNativeSize();
                FadeOutOverlay();
                break;
            case "fls":
                tweens.Complete(Substitute);
                ActorMask.Enabled = true;
                Substitute.Sprite = null;
                Substitute.UIRect.Size = Actor.UIRect.Size;
                FadeOutOverlay();
                break;
            case "sqz":
                tweens.Complete(Actor.Transform);
                Actor.Transform.LocalScale = SqueezeScale;
                Actor.Transform.ScaleTo(1f, PoseEffectDuration).Ease(Ease.OutElastic);
                break;
            case "vib":
                tweens.Complete(Actor.Transform);
                var rect = Actor.UIRect;
                Tween.Punch(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, VibrationPunch, PoseEffectDuration, PunchVibrations / PoseEffectDuration, 1f)
                    .SetTarget(Actor.Transform);
                break;
        }
    }

    public void SendEvent(StoryTask cmd)
    {
    }

    public void Dispose()
    {
        SceneObject.SetActive(false);
        onPoseChanged = null;
        Actor.Sprite = null;
        ActorMask.Enabled = false;
        Substitute.Color = new Color(0f, 0f, 0f, 0f);
        prevSprite = null;
        PosX = 0.5f;
        PosY = 0f;
        Scale = 1f;
        Alpha = 1f;
    }

    // Only the picture of the latest request is put in place: an older one that arrives late, or one
    // that arrives after the role went back to the pool, is dropped.
    private void RequestPose(string poseID, Action changed)
    {
        onPoseChanged = changed;
        var request = ++poseRequest;
        var factory = StoryExecutor.Core.Factory
            ?? throw new InvalidOperationException("The story core has no resource factory to load poses with.");
        factory.GetIllustrationOfActor<Sprite>(poseID, sprite =>
        {
            if (request == poseRequest) SetActorPose(sprite);
        });
    }

    private void SetActorPose(Sprite? sprite)
    {
        if (onPoseChanged is not { } changed) return;
        onPoseChanged = null;
        prevSprite = Actor.Sprite;
        Actor.Sprite = sprite;
        Actor.SetNativeSize();
        changed();
    }

    private void FadeOutOverlay()
    {
        Substitute.Color = Color.White;
        Tween.To(() => Substitute.Alpha, a => Substitute.Alpha = a, 0f, PoseEffectDuration).SetTarget(Substitute);
    }
}
