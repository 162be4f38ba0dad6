namespace Tovalith.Platform.Text;

/// <summary>A styled piece of one laid-out line: its text, style, x from the line's start and width.</summary>
public readonly record struct TextRun(string Text, TextStyle Style, float X, float Width);
