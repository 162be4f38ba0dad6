using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.UI;

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies down the tree into every graphic below, and while it
/// does not take touches (or is not interactable) nothing below it is hit by the ray caster. A fader that
/// ignores parent groups starts the product and the gating afresh.
/// </summary>
public sealed class GroupFader : SceneComponent, IAlphaTweenable
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = FloatMath.Clamp01(value);
    }

    public bool TakesTouches { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled faders on the object and above it.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var result = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroupFader>() is not { IsActiveAndEnabled: true } fader) continue;
            result *= fader.alpha;
            if (fader.IgnoreParentGroups) break;
        }
        return result;
    }

    /// <summary>False when an enabled fader on the object or above it takes no touches or is not interactable.</summary>
    public static bool TouchesReach(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroupFader>() is not { IsActiveAndEnabled: true } fader) continue;
            if (!fader.TakesTouches || !fader.Interactable) return false;
            if (fader.IgnoreParentGroups) break;
        }
        return true;
    }
}
