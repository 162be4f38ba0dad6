using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>A filter of a camera pass: its kind, its blend and the seconds since start that animate it.</summary>
public readonly record struct ScreenFilterDraw(ScreenFilterKind Kind, float Blend, float Time, SceneObject Source);
