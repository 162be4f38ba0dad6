namespace Tovalith.Platform.Text;

/// <summary>
/// One laid-out line: its runs, width (without trailing spaces), height and top from the text's top.
/// Its layout fills it again when it lays out again.
/// </summary>
public sealed class TextLine
{
    readonly List<TextRun> runs = [];

    public IReadOnlyList<TextRun> Runs => runs;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float Top { get; private set; }

    internal void Clear() => runs.Clear();

    internal void Add(in TextRun run) => runs.Add(run);

    internal void Set(float width, float height, float top)
    {
        Width = width;
        Height = height;
        Top = top;
    }
}
