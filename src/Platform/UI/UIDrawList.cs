/*
 * Draw compares the runtime's hierarchy and enabled versions with those of the last build, has Add
 * walk the tree again from the root when either differs, then replays the steps in order. Enter
 * and leave steps nest like brackets, as do push and pop, so the replay needs only a stack of
 * alphas and the backend's own clip stack. Steps hold the components themselves, so a changed
 * alpha shows without a rebuild.
 */
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>
/// A canvas's UI tree flattened into the steps that draw it: the faders, graphics and masks of its active
/// objects in hierarchy order. Which of those exist depends only on the hierarchy's shape and on which
/// components are enabled, so the list is walked again only when one of those changed; alphas, colours,
/// positions and mask looks are read when drawing.
/// </summary>
internal sealed class UIDrawList
{
    enum StepKind { EnterFader, LeaveFader, Draw, PushClip, PopClip }

    /// <summary>
    /// In a Draw step the mask is the one on the graphic's own object; in a PushClip step the
    /// component is the graphic that shapes the clip, or null.
    /// </summary>
    readonly record struct Step(StepKind Kind, SceneObject Object, SceneComponent? Component, UIMask? Mask);

    readonly List<Step> steps = [];
    /// <summary>
    /// The alphas to return to, one for each fader entered and not yet left.
    /// </summary>
    readonly List<float> alphas = [];
    int builtHierarchy;
    int builtEnabled;
    bool built;

    public void Draw(UIPass pass, Runtime runtime, SceneObject root)
    {
        var hierarchy = runtime.HierarchyVersion;
        var enabled = runtime.Components.EnabledVersion;
        // The root is not compared, so a list must be given the same root on each call.
        if (!built || builtHierarchy != hierarchy || builtEnabled != enabled)
        {
            steps.Clear();
            Add(root);
            builtHierarchy = hierarchy;
            builtEnabled = enabled;
            built = true;
        }

        var alpha = 1f;
        alphas.Clear();
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case StepKind.EnterFader:
                    var fader = (GroupFader)step.Component!;
                    alphas.Add(alpha);
                    // Under an alpha of 0.5, a fader of 0.4 gives 0.2, or 0.4 when it ignores its
                    // parents; leaving it brings back 0.5.
                    alpha = fader.IgnoreParentGroups ? fader.Alpha : alpha * fader.Alpha;
                    break;
                case StepKind.LeaveFader:
                    alpha = alphas[^1];
                    alphas.RemoveAt(alphas.Count - 1);
                    break;
                case StepKind.Draw:
                    if (step.Mask is null || step.Mask.ShowMaskGraphic) ((Graphic)step.Component!).Draw(pass, alpha);
                    break;
                case StepKind.PushClip:
                    pass.Backend.PushClip(ClipOf(pass, step.Object, step.Component as Graphic));
                    break;
                case StepKind.PopClip:
                    pass.Backend.PopClip();
                    break;
            }
        }
    }

    void Add(SceneObject obj)
    {
        // Returning here drops the whole subtree, before any step that would need a closing
        // partner.
        if (!obj.ActiveInHierarchy) return;
        var fader = obj.GetComponent<GroupFader>() is { IsActiveAndEnabled: true } f ? f : null;
        if (fader is not null) steps.Add(new Step(StepKind.EnterFader, obj, fader, null));

        var mask = obj.GetComponent<UIMask>() is { IsActiveAndEnabled: true } m ? m : null;
        Graphic? first = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
            first ??= g;
            steps.Add(new Step(StepKind.Draw, obj, g, mask));
        }
        // Pushed after the object's own graphics, so the mask clips only the children.
        if (mask is not null) steps.Add(new Step(StepKind.PushClip, obj, first, mask));

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Add(children[i]);

        if (mask is not null) steps.Add(new Step(StepKind.PopClip, obj, null, mask));
        if (fader is not null) steps.Add(new Step(StepKind.LeaveFader, obj, fader, null));
    }

    static MaskDraw ClipOf(UIPass pass, SceneObject obj, Graphic? shape)
    {
        var rect = UIRect.Of(obj);
        var corners = pass.ToTarget(obj.Transform.LocalToWorld, rect.Rect);
        // Without an image that has a sprite, the clip is the plain rectangle.
        return shape is Image { Sprite: { } sprite }
            ? new MaskDraw(corners, sprite.Texture, sprite.Rect, 0.01f, obj)
            : new MaskDraw(corners, null, default, 0f, obj);
    }
}
