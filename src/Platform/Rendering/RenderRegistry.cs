using Tovalith.Platform.UI;

namespace Tovalith.Platform.Rendering;

/// <summary>The enabled cameras, renderers, masks and canvases of a runtime, kept as they enable and disable.</summary>
internal sealed class RenderRegistry
{
    public HashSet<OrthographicCamera> Cameras { get; } = [];
    public HashSet<Renderer2D> Renderers { get; } = [];
    public HashSet<SpriteMask> Masks { get; } = [];
    public HashSet<Canvas> Canvases { get; } = [];

    public static RenderRegistry Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<RenderRegistry>() is { } registry) return registry;
        registry = new RenderRegistry();
        runtime.SetFacility(registry);
        return registry;
    }
}
