using System.Runtime.InteropServices;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// A font file's bytes outside the garbage-collected heap, freed at once when disposed: a large array
/// let go of there would keep its memory until a full collection, which a game that allocates nothing
/// per frame may not see for a long time.
/// </summary>
public sealed unsafe class FontBytes : IDisposable
{
    byte* data;
    readonly int length;

    FontBytes(byte* data, int length)
    {
        this.data = data;
        this.length = length;
    }

    public Span<byte> Span => data is null ? throw new ObjectDisposedException(nameof(FontBytes)) : new Span<byte>(data, length);

    public static FontBytes Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.Length > int.MaxValue) throw new InvalidDataException($"Font file too large: {path}");
        var length = (int)stream.Length;
        var bytes = new FontBytes((byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1)), length);
        try
        {
            stream.ReadExactly(bytes.Span);
            return bytes;
        }
        catch (EndOfStreamException)
        {
            bytes.Dispose();
            throw new InvalidDataException($"Font file changed while it was read: {path}");
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (data is null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
