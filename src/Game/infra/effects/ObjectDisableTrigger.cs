using Tovalith.Platform.Animation;

namespace Tovalith;

/// <summary>Hides the animated object as soon as its animator enters the state that carries this behaviour.</summary>
public sealed class ObjectDisableTrigger : StateEnterBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SceneObject.SetActive(false);
}
