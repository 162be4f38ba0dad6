using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The character figure shown while the eye is held. It stands in for the eye button: the button's
/// picture is hidden while the figure is shown and comes back when the figure's closing animation ends.
/// </summary>
public sealed class GlanceEyeAnimator : SceneComponent
{
    public required Animator Anim { get; init; }

    /// <summary>The eye button's picture.</summary>
    public required Image Button { get; init; }

    public void EnableEyeEffect(int hash)
    {
        if (SceneObject.ActiveSelf)
            Anim.SetTrigger(hash);
        else
            SceneObject.SetActive(true);
        EnableButton(false);
    }

    public void DisableEyeEffect(int hash) => Anim.SetTrigger(hash);

    public void EnableButton(bool enable) => Button.Enabled = enable;

    /// <summary>Called by the closing animation at its end.</summary>
    public void EndOutAnimation()
    {
        SceneObject.SetActive(false);
        EnableButton(true);
    }
}
