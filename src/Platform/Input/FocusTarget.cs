using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

/// <summary>
/// Something a finger can reach: the object that takes the tap (or, for a thing held down such as a
/// hold-to-look button, the press), its area on screen and the point a finger there lands on (pixels, y down).
/// </summary>
public readonly record struct FocusTarget(SceneObject Object, Rect Area, Vector2 Point, bool Holds);
