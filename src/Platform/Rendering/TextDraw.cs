using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Text;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A run of text in one font, size, style and colour on one line. <see cref="Position"/> is the
/// top-left of the run's line box in target pixels, <see cref="Size"/> the font size in target pixels,
/// <see cref="Rotation"/> degrees clockwise on screen about <see cref="Position"/>. The glyph advances
/// are those of the runtime's font metrics, so a backend whose metrics match places glyphs exactly.
/// Only the first <see cref="Length"/> characters of <see cref="Text"/> are drawn: a text being revealed
/// draws part of a run without making a string for it. The characters belong to the text's layout and
/// are valid only during the call.
/// </summary>
public readonly record struct TextDraw(
    ReadOnlyMemory<char> Text,
    string Font,
    float Size,
    FontStyle Style,
    Color Color,
    Vector2 Position,
    float Rotation,
    SceneObject Source,
    int Length)
{
    /// <summary>The characters drawn.</summary>
    public ReadOnlySpan<char> Shown => Text.Span[..Length];
}
