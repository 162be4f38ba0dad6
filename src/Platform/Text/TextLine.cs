namespace Tovalith.Platform.Text;

/// <summary>One laid-out line: its runs, width (without trailing spaces), height and top from the text's top.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height, float Top);
