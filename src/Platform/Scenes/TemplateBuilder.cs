using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Scenes;

/// <summary>Fills a freshly made root object (named after the template) with components and children.</summary>
public delegate void TemplateBuilder(SceneObject root);
