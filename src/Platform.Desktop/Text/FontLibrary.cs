using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// The faces text is drawn with. Every font name maps to the bundled family (regular and bold), which
/// is looked for next to the executable and otherwise taken from the system's CJK fonts.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFolder = "content/fonts";

    static readonly string[] systemRegular = ["/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc"];
    static readonly string[] systemBold = ["/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc"];

    FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    /// <summary>The bold face; the regular one when no bold file was found.</summary>
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Finds the faces; fails with a message naming the places looked in when there is no regular face.</summary>
    public static FontLibrary Load(string baseDirectory, FontFiles files)
    {
        var folder = Path.Combine(baseDirectory, FontFolder);
        var regularPath = Find(folder, files.RegularStem, systemRegular)
            ?? throw new FileNotFoundException($"No font found: looked for {files.RegularStem}.ttf in {folder} and for {string.Join(", ", systemRegular)}.");
        var boldPath = Find(folder, files.BoldStem, systemBold);
        if (!regularPath.StartsWith(folder, StringComparison.Ordinal))
            Log.Once("fonts.fallback", LogLevel.Warning, $"The bundled fonts are missing from {folder}; using {regularPath}.");

        var regular = new FontFace(FontFile.Load(regularPath));
        var bold = boldPath is null ? regular : new FontFace(FontFile.Load(boldPath));
        return new FontLibrary(regular, bold);
    }

    static string? Find(string folder, string stem, string[] system)
    {
        foreach (var extension in (string[])[".ttf", ".otf"])
        {
            var path = Path.Combine(folder, stem + extension);
            if (File.Exists(path)) return path;
        }
        return system.FirstOrDefault(File.Exists);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (Bold != Regular) Bold.Dispose();
    }
}
