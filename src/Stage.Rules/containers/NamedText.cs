namespace Tovalith;

/// <summary>A text resource with its name: a table (the sheet's file name without extension) or a story.</summary>
public readonly record struct NamedText(string Name, string Text);
