using System.Buffers.Binary;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// One TrueType or OpenType font file: its metrics, read once, and its bytes, read again from the file
/// whenever an atlas is rasterised (rarely: when new characters appear), so that megabytes of font data
/// do not stay in memory for the few moments they are wanted. A font collection (.ttc) is reduced to its
/// first font: its table directory is written over the collection header, and since table offsets in a
/// collection count from the start of the file, the result is a plain font file that any reader accepts.
/// </summary>
public sealed class FontFile
{
    const uint CollectionTag = 0x74746366; // "ttcf"

    FontFile(string path, TrueTypeMetrics metrics)
    {
        Path = path;
        Metrics = metrics;
    }

    public string Path { get; }
    public TrueTypeMetrics Metrics { get; }

    public static FontFile Load(string path)
    {
        using var bytes = Read(path);
        return new FontFile(path, TrueTypeMetrics.Read(bytes.Span, path));
    }

    /// <summary>The font's bytes, from its file as it is now; dispose them once used.</summary>
    public FontBytes ReadBytes() => Read(Path);

    static FontBytes Read(string path)
    {
        var bytes = FontBytes.Read(path);
        try
        {
            ReduceToFirstFont(bytes.Span, path);
            return bytes;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    static void ReduceToFirstFont(Span<byte> file, string path)
    {
        if (file.Length < 12) throw new InvalidDataException($"Font file too short: {path}");
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return;

        var fontCount = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (fontCount == 0 || file.Length < 16) throw new InvalidDataException($"Font collection without fonts: {path}");
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
        if (offset < 0 || offset + 12 > file.Length) throw new InvalidDataException($"Font collection with a broken directory: {path}");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[(offset + 4)..]);
        var directoryLength = 12 + 16 * tables;
        if (offset + directoryLength > file.Length) throw new InvalidDataException($"Font collection with a broken directory: {path}");

        // The directory lies after the collection header, so copying it forward never overwrites what is still to be copied.
        file.Slice(offset, directoryLength).CopyTo(file);
    }
}
