namespace Tovalith.Platform.Input;

/// <summary>The enabled colliders, ray casters and pointer-only areas of a runtime, kept as they enable and disable.</summary>
internal sealed class InputRegistry
{
    public HashSet<Collider2D> Colliders { get; } = [];
    public List<IRaycaster> Raycasters { get; } = [];
    public List<PointerOnlyArea> PointerOnlyAreas { get; } = [];

    public static InputRegistry Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<InputRegistry>() is { } registry) return registry;
        registry = new InputRegistry();
        runtime.SetFacility(registry);
        return registry;
    }
}
