using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

/// <summary>Something a tap can reach: the object that takes the tap, its area on screen and the point a tap there lands on (pixels, y down).</summary>
public readonly record struct FocusTarget(SceneObject Object, Rect Area, Vector2 Point);
