using System.Text;

namespace Tovalith.Platform.Storage;

/// <summary>
/// UTF-8 text files. Reading accepts text with or without a byte-order mark and rejects bytes
/// that are not UTF-8 instead of silently replacing them; writing is atomic and puts the mark
/// only when asked.
/// </summary>
public static class TextFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string ReadText(string path) => Decode(File.ReadAllBytes(path), path);

    public static void WriteText(string path, string text, bool byteOrderMark)
    {
        var preamble = byteOrderMark ? Encoding.UTF8.Preamble : ReadOnlySpan<byte>.Empty;
        var content = new byte[preamble.Length + StrictUtf8.GetByteCount(text)];
        preamble.CopyTo(content);
        StrictUtf8.GetBytes(text, content.AsSpan(preamble.Length));
        AtomicFile.WriteAllBytes(path, content);
    }

    private static string Decode(ReadOnlySpan<byte> bytes, string source)
    {
        try
        {
            return StrictUtf8.GetString(WithoutByteOrderMark(bytes));
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException($"{source} is not valid UTF-8 text: {error.Message}", error);
        }
    }

    internal static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes)
    {
        var mark = Encoding.UTF8.Preamble;
        return bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes;
    }
}
