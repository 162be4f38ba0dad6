/*
 * Resolves each curve's path when constructed, so that Apply can pose the objects every frame
 * without searching the hierarchy.
 */
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>A clip bound to the objects it animates below a root; paths are looked up once.</summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    /// <summary>
    /// Index i belongs to clip.Curves[i]; a null stays null, so a child added after binding is not
    /// picked up.
    /// </summary>
    readonly SceneObject?[] targets;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        this.clip = clip;
        targets = new SceneObject?[clip.Curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = clip.Curves[i].Path;
            targets[i] = path.Length == 0 ? root : root.FindChild(path);
            if (targets[i] is null)
                Log.Once($"animation-path:{root.Path}:{clip.Name}:{path}", LogLevel.Warning, $"The clip {clip.Name} animates {path}, which {root.Path} does not have.");
        }
    }

    public AnimationClip Clip => clip;

    public void Apply(float time)
    {
        // Bounded by the targets, so curves added to the clip after binding are not applied.
        for (var i = 0; i < targets.Length; i++)
            if (targets[i] is { IsDestroyed: false } target) clip.Curves[i].Apply(target, time);
    }
}
