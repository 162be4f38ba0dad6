namespace Tovalith.Platform.Animation;

/// <summary>A hook carried by a state of an animator controller, called each time an animator enters that state.</summary>
public abstract class StateEnterBehaviour
{
    public abstract void OnStateEnter(Animator animator, AnimatorState state);
}
