namespace Tovalith.Platform.Text;

/// <summary>A piece of text that has one style all through.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
