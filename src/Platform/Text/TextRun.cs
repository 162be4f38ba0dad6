namespace Tovalith.Platform.Text;

/// <summary>
/// A styled piece of one laid-out line: its characters (a slice of its layout's text, which laying out
/// again rewrites), style, x from the line's start and width, and where its first character stands in
/// the text without tags (what a partial reveal counts by).
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, TextStyle Style, float X, float Width, int Offset);
