using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Resources;

/// <summary>A template loaded as a resource: instantiated later, as often as needed.</summary>
public sealed class Template(Runtime runtime, string path)
{
    public string Path { get; } = path;

    public SceneObject Instantiate(SceneObject? parent = null) => runtime.Templates.Instantiate(Path, parent);
}
