using Tovalith.Platform.UI;

namespace Tovalith.Platform.Rendering;

/// <summary>The enabled cameras, renderers, masks and canvases of a runtime, kept as they enable and disable.</summary>
internal sealed class RenderRegistry
{
    public HashSet<OrthographicCamera> Cameras { get; } = [];
    public HashSet<Renderer2D> Renderers { get; } = [];
    public HashSet<SpriteMask> Masks { get; } = [];
    public HashSet<Canvas> Canvases { get; } = [];

    /// <summary>
    /// Goes up whenever something joins or leaves, or a registered camera, renderer or canvas changes a
    /// key it is drawn in order of; the render system sorts again only then.
    /// </summary>
    public int Version { get; private set; }

    public void OrderChanged() => Version++;

    public static RenderRegistry Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<RenderRegistry>() is { } registry) return registry;
        registry = new RenderRegistry();
        runtime.SetFacility(registry);
        return registry;
    }

    /// <summary>Adds a member that enabled to its set.</summary>
    public void Join<T>(HashSet<T> set, T member)
    {
        if (set.Add(member)) Version++;
    }

    /// <summary>Takes a member that disabled out of its set.</summary>
    public void Leave<T>(HashSet<T> set, T member)
    {
        if (set.Remove(member)) Version++;
    }
}
