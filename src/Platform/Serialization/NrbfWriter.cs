/*
 * Builds each record stream in one array whose exact size is computed first, then filled from
 * front to back. The private write helpers return the offset after what they wrote, and the
 * encoders pass it on to the next step. The Stream overloads encode everything before writing, so
 * a string that cannot be encoded leaves the output untouched.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tovalith.Platform.Serialization;

/// <summary>
/// Writes the two binary record streams the game's files use: a stream whose root object is a
/// single string, and one whose root is a single byte array.
/// </summary>
public static class NrbfWriter
{
    /// <summary>
    /// Throws on a lone surrogate instead of writing a replacement character, so a string that
    /// could not be read back unchanged is not written.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] EncodeString(string value)
    {
        var length = Utf8.GetByteCount(value);
        // Header, record type, object id, length prefix, text and end byte: "abc" takes 17 + 1 + 4
        // + 1 + 3 + 1 = 27 bytes. The prefix counts UTF-8 bytes, not characters.
        var output = new byte[NrbfRecord.HeaderLength + 1 + 4 + SevenBitLength(length) + length + 1];
        var at = WriteHeader(output);
        output[at++] = NrbfRecord.BinaryObjectString;
        at = WriteInt32(output, at, NrbfRecord.ObjectId);
        at = WriteSevenBit(output, at, length);
        at += Utf8.GetBytes(value, output.AsSpan(at, length));
        output[at] = NrbfRecord.MessageEnd;
        return output;
    }

    public static byte[] EncodeByteArray(ReadOnlySpan<byte> bytes)
    {
        var output = new byte[NrbfRecord.HeaderLength + 1 + 4 + 4 + 1 + bytes.Length + 1];
        var at = WriteHeader(output);
        output[at++] = NrbfRecord.ArraySinglePrimitive;
        at = WriteInt32(output, at, NrbfRecord.ObjectId);
        at = WriteInt32(output, at, bytes.Length);
        output[at++] = NrbfRecord.PrimitiveByte;
        bytes.CopyTo(output.AsSpan(at));
        output[at + bytes.Length] = NrbfRecord.MessageEnd;
        return output;
    }

    public static void WriteString(Stream output, string value) => output.Write(EncodeString(value));

    public static void WriteByteArray(Stream output, ReadOnlySpan<byte> bytes) => output.Write(EncodeByteArray(bytes));

    /// <summary>
    /// Returns 17, one type byte and four 32-bit integers, which must stay equal to HeaderLength
    /// because both encoders size their arrays with it.
    /// </summary>
    private static int WriteHeader(byte[] output)
    {
        output[0] = NrbfRecord.SerializationHeader;
        var at = WriteInt32(output, 1, NrbfRecord.RootId);
        at = WriteInt32(output, at, NrbfRecord.HeaderId);
        at = WriteInt32(output, at, NrbfRecord.MajorVersion);
        return WriteInt32(output, at, NrbfRecord.MinorVersion);
    }

    private static int WriteInt32(byte[] output, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(at, 4), value);
        return at + 4;
    }

    // Low seven bits first; the high bit says another byte follows.
    private static int WriteSevenBit(byte[] output, int at, int value)
    {
        var remaining = (uint)value;
        while (remaining >= 0x80)
        {
            // The cast keeps the low eight bits: 300 gives 0xAC, then 300 >> 7 = 2 ends the loop
            // and is written as 0x02.
            output[at++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        output[at++] = (byte)remaining;
        return at;
    }

    /// <summary>
    /// Must count exactly the bytes WriteSevenBit emits, or the array has the wrong size: 127 needs
    /// one, 128 needs two, and zero still needs one.
    /// </summary>
    private static int SevenBitLength(int value)
    {
        var count = 1;
        for (var remaining = (uint)value; remaining >= 0x80; remaining >>= 7)
        {
            count++;
        }
        return count;
    }
}
