using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.UI;

/// <summary>How the keyboard focus and its notices look: a ring of an outline colour round a highlight colour, and notices in a box.</summary>
public sealed record FocusLook(Color Outline, Color Highlight, Color NoticeBox, Color NoticeText)
{
    public static readonly FocusLook Plain = new(Color.Black, Color.White, Color.Black.WithAlpha(0.8f), Color.White);
}
