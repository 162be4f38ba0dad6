using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Text;

/// <summary>How a piece of text looks: its size (pixels of the font at scale 1), colour and weight/slant.</summary>
public readonly record struct TextStyle(float Size, Color Color, FontStyle FontStyle);
