namespace Tovalith.Platform.Desktop.Text;

/// <summary>The file names (without ".ttf") of the application's bundled regular and bold faces.</summary>
public sealed record FontFiles(string RegularStem, string BoldStem);
