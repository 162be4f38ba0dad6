/*
 * Tags each recorded backend call, telling which payload Draw holds.
 */
namespace Tovalith.Platform.Rendering;

public enum RenderCommandKind
{
    BeginCamera,
    SpriteMask,
    Sprite,
    Mesh,
    Text,
    BeginCanvas,
    PushClip,
    PopClip,
    EndCanvas,
    EndCamera,
}
