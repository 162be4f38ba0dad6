using Tovalith.Platform.Text;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>The metrics of the bundled faces, so that laid-out text and drawn text agree to the pixel.</summary>
public sealed class DesktopFontMetrics(FontLibrary fonts) : IFontMetrics
{
    public float Advance(string font, float size, FontStyle style, int codePoint) =>
        fonts.Face((style & FontStyle.Bold) != 0).Advance(codePoint, size);

    public float LineHeight(string font, float size) => fonts.Regular.Metrics.LineHeight(size);
}
