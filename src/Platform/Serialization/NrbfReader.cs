/*
 * Decodes one string or one byte array by walking the bytes strictly from front to back. Each span
 * overload builds a Cursor, checks the header, record type and object id, takes the payload and
 * then demands the end record. The Cursor's offset is the only state that changes, and Take alone
 * advances it, so the calls must follow the order in which the writer lays the fields out. The
 * Stream overloads buffer their input and hand it to the span overloads.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tovalith.Platform.Serialization;

/// <summary>
/// Reads back what <see cref="NrbfWriter"/> writes and nothing else: the serialization header,
/// exactly one record holding the root string or byte array, the end record, and no byte after
/// it. Anything else fails with an <see cref="NrbfFormatException"/> that says what was expected
/// where.
/// </summary>
public static class NrbfReader
{
    /// <summary>
    /// Throws on malformed bytes; a default decoder would put U+FFFD in their place and return an
    /// altered string as if it had been read correctly.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string ReadString(ReadOnlySpan<byte> stream)
    {
        var cursor = new Cursor(stream, "single-string");
        cursor.ExpectHeader();
        cursor.ExpectByte(NrbfRecord.BinaryObjectString, "record type 0x06 (BinaryObjectString)");
        cursor.ExpectInt32(NrbfRecord.ObjectId, "object id 1");
        var length = cursor.SevenBitLength();
        // Kept before Take moves the offset, so a decoding error names the first byte of the
        // string, not the byte after it.
        var start = cursor.Offset;
        var data = cursor.Take(length, "string data");
        string value;
        try
        {
            value = StrictUtf8.GetString(data);
        }
        catch (DecoderFallbackException)
        {
            throw cursor.Error($"the string at offset {start} is not valid UTF-8");
        }
        cursor.ExpectEnd();
        return value;
    }

    public static byte[] ReadByteArray(ReadOnlySpan<byte> stream)
    {
        var cursor = new Cursor(stream, "single-byte-array");
        cursor.ExpectHeader();
        cursor.ExpectByte(NrbfRecord.ArraySinglePrimitive, "record type 0x0F (ArraySinglePrimitive)");
        cursor.ExpectInt32(NrbfRecord.ObjectId, "object id 1");
        var lengthOffset = cursor.Offset;
        var length = cursor.Int32("array length");
        // A negative length has to stop here: it would pass the "too many bytes" test in Take and
        // fail in Slice with an exception that is not an NrbfFormatException.
        if (length < 0)
        {
            throw cursor.Error($"the array length at offset {lengthOffset} is negative ({length})");
        }
        cursor.ExpectByte(NrbfRecord.PrimitiveByte, "primitive type 0x02 (Byte)");
        var bytes = cursor.Take(length, "array data").ToArray();
        cursor.ExpectEnd();
        return bytes;
    }

    public static string ReadString(Stream input) => ReadString(ReadAll(input));

    public static byte[] ReadByteArray(Stream input) => ReadByteArray(ReadAll(input));

    /// <summary>
    /// Reads from the stream's current position to its end and leaves it open. Anything after the
    /// end record is therefore buffered as well and makes ExpectEnd fail.
    /// </summary>
    private static byte[] ReadAll(Stream input)
    {
        using var buffer = new MemoryStream();
        input.CopyTo(buffer);
        return buffer.ToArray();
    }

    private ref struct Cursor(ReadOnlySpan<byte> stream, string kind)
    {
        private readonly ReadOnlySpan<byte> stream = stream;

        public int Offset { get; private set; }

        public void ExpectHeader()
        {
            ExpectByte(NrbfRecord.SerializationHeader, "record type 0x00 (SerializationHeaderRecord)");
            ExpectInt32(NrbfRecord.RootId, "root id 1");
            ExpectInt32(NrbfRecord.HeaderId, "header id -1");
            ExpectInt32(NrbfRecord.MajorVersion, "major version 1");
            ExpectInt32(NrbfRecord.MinorVersion, "minor version 0");
        }

        public void ExpectEnd()
        {
            ExpectByte(NrbfRecord.MessageEnd, "record type 0x0B (MessageEnd)");
            if (Offset != stream.Length)
            {
                throw Error($"{stream.Length - Offset} byte(s) follow the end record at offset {Offset}");
            }
        }

        public void ExpectByte(byte expected, string what)
        {
            var at = Offset;
            // Take runs before the comparison, so a stream that is too short is reported as cut
            // off, not as holding a wrong value.
            var found = Take(1, what)[0];
            if (found != expected)
            {
                throw Error($"expected {what} at offset {at}, found 0x{found:X2}");
            }
        }

        public void ExpectInt32(int expected, string what)
        {
            var at = Offset;
            var found = Int32(what);
            if (found != expected)
            {
                throw Error($"expected {what} at offset {at}, found {found}");
            }
        }

        public int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

        // At most five bytes; the value must be a non-negative 32-bit integer.
        public int SevenBitLength()
        {
            var start = Offset;
            uint value = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var part = Take(1, "string length")[0];
                // The fifth byte supplies bits 28 to 30 only. A value above 0x07 would set the
                // sign bit, overflow, or announce a sixth byte, so refusing it keeps the cast to
                // int non-negative.
                if (shift == 28 && part > 0x07)
                {
                    throw Error($"the string length at offset {start} does not fit a 32-bit length");
                }
                // Low groups come first: for 0xAC 0x02 the first byte gives 44, the second adds 2
                // << 7 = 256, and the length is 300.
                value |= (uint)(part & 0x7F) << shift;
                if ((part & 0x80) == 0)
                {
                    return (int)value;
                }
            }
            throw Error($"the string length at offset {start} does not fit a 32-bit length");
        }

        public ReadOnlySpan<byte> Take(int count, string what)
        {
            // Compared by subtraction because Offset + count could overflow for a huge declared
            // length. Offset never passes the end, so the difference is never negative.
            if (count > stream.Length - Offset)
            {
                throw Error($"the stream ends at offset {stream.Length} inside the {what} (needs {count} byte(s) from offset {Offset})");
            }
            var taken = stream.Slice(Offset, count);
            Offset += count;
            return taken;
        }

        public readonly NrbfFormatException Error(string detail) =>
            new($"Not a {kind} binary record stream: {detail}.");
    }
}
