using System.Buffers.Binary;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// The bytes of one TrueType or OpenType font. A font collection (.ttc) is reduced to its first font:
/// its table directory is written over the collection header, and since table offsets in a collection
/// count from the start of the file, the result is a plain font file that any reader accepts.
/// </summary>
public sealed class FontFile
{
    const uint CollectionTag = 0x74746366; // "ttcf"

    FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
        Metrics = TrueTypeMetrics.Read(data, path);
    }

    public string Path { get; }
    public byte[] Data { get; }
    public TrueTypeMetrics Metrics { get; }

    public static FontFile Load(string path) => new(path, FirstFont(File.ReadAllBytes(path), path));

    static byte[] FirstFont(byte[] file, string path)
    {
        if (file.Length < 12) throw new InvalidDataException($"Font file too short: {path}");
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return file;

        var fontCount = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (fontCount == 0 || file.Length < 16) throw new InvalidDataException($"Font collection without fonts: {path}");
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (offset < 0 || offset + 12 > file.Length) throw new InvalidDataException($"Font collection with a broken directory: {path}");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(offset + 4));
        var directoryLength = 12 + 16 * tables;
        if (offset + directoryLength > file.Length) throw new InvalidDataException($"Font collection with a broken directory: {path}");

        var plain = (byte[])file.Clone();
        file.AsSpan(offset, directoryLength).CopyTo(plain);
        return plain;
    }
}
