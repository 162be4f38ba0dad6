using System.Text;

namespace Tovalith.Platform.Diagnostics;

/// <summary>
/// Writes one tab-separated line per frame (after a header line) with a frame's figures; formatting
/// goes through a buffer of its own so that measuring adds no allocation to the frames it measures. Each
/// line is written through at once, so that a benchmark can follow the file while the game runs.
/// </summary>
public sealed class PerfLog : IDisposable
{
    public const string Header = "frame\tupdate_ms\tdraw_ms\tpresent_ms\talloc_bytes\tdraw_calls\tsprites\tglyphs\tresident_mb\tsince_start_ms\tscene";

    readonly StreamWriter writer;
    readonly char[] line = new char[256];

    public PerfLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        writer.WriteLine(Header);
    }

    public void Write(in FrameFigures figures)
    {
        var at = 0;
        Append(ref at, figures.Frame);
        Append(ref at, figures.UpdateSeconds * 1000.0);
        Append(ref at, figures.DrawSeconds * 1000.0);
        Append(ref at, figures.PresentSeconds * 1000.0);
        Append(ref at, figures.AllocatedBytes);
        Append(ref at, figures.DrawCalls);
        Append(ref at, figures.Sprites);
        Append(ref at, figures.Glyphs);
        Append(ref at, figures.ResidentBytes / (1024.0 * 1024.0));
        Append(ref at, figures.SinceStartSeconds * 1000.0);
        writer.Write(line, 0, at);
        writer.WriteLine(figures.Scene);
        writer.Flush();
    }

    void Append(ref int at, long value)
    {
        value.TryFormat(line.AsSpan(at), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        at += written;
        line[at++] = '\t';
    }

    void Append(ref int at, double value)
    {
        value.TryFormat(line.AsSpan(at), out var written, "0.000", System.Globalization.CultureInfo.InvariantCulture);
        at += written;
        line[at++] = '\t';
    }

    public void Dispose() => writer.Dispose();
}
