using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Input;

/// <summary>
/// An object under the pointer: the object, the world point hit, and the ray caster that found it.
/// Hits compare by <see cref="SortKey"/>: a larger key is nearer the viewer.
/// </summary>
public readonly record struct RaycastHit(SceneObject Object, Vector3 WorldPosition, Vector2 ScreenPosition, IRaycaster Raycaster, HitOrder SortKey);
