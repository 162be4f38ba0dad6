/*
 * Pins the byte layout that NrbfWriter produces and checks that NrbfReader accepts that layout and
 * nothing else. A stream is a 17-byte header, one record holding either a string or a byte array,
 * and a closing 0x0B byte. Writing tests compare bytes at fixed offsets and then read the stream
 * back, through both the array and the Stream overloads. Rejection tests take a valid stream,
 * spoil one thing through With or slicing, and expect NrbfFormatException.
 */
using System.Text;
using Tovalith.Platform.Serialization;

namespace Tovalith.Platform.Tests.Storage;

public class NrbfRecordStreamTests
{
    /// <summary>
    /// The 17 bytes shared by string and byte array streams. The cases below change its record type
    /// at offset 0, root id at 1, header id at 5, major version at 9 and minor version at 13.
    /// </summary>
    private static readonly byte[] Header =
        [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    [Fact]
    public void A_single_string_stream_of_abc_is_exactly_27_bytes()
    {
        byte[] expected =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x06, 0x01, 0x00, 0x00, 0x00, 0x03, 0x61, 0x62, 0x63, 0x0B,
        ];

        Assert.Equal(expected, NrbfWriter.EncodeString("abc"));
    }

    /// <summary>
    /// The lengths sit on both sides of the points where the prefix grows by a byte. For 200, the
    /// low seven bits are 72, written with the high bit set as 0xC8, and the remaining 1 follows as
    /// 0x01.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_string_length_is_seven_bit_encoded_low_bits_first_and_reads_back(int length, byte[] lengthBytes)
    {
        var text = new string('x', length);

        var stream = NrbfWriter.EncodeString(text);

        // The length starts at 22, after 17 header bytes, one record type byte and a four-byte
        // object id.
        Assert.Equal(lengthBytes, stream.AsSpan(22, lengthBytes.Length).ToArray());
        // Each x is one byte in UTF-8 and the final 1 is the end record. A length of 128 gives 22
        // + 2 + 128 + 1 = 153.
        Assert.Equal(22 + lengthBytes.Length + length + 1, stream.Length);
        Assert.Equal(text, NrbfReader.ReadString(stream));
    }

    [Fact]
    public void The_string_length_counts_utf8_bytes_and_no_byte_order_mark_is_written()
    {
        const string text = "{\"name\":\"兒童寢室\"}";
        var utf8 = Encoding.UTF8.GetBytes(text);

        var stream = NrbfWriter.EncodeString(text);

        // The text is 15 characters but 23 bytes, because each of the four Chinese characters
        // takes three. As 23 is below 128, the length fits in the single byte at 22.
        Assert.Equal(utf8.Length, stream[22]);
        Assert.Equal(utf8, stream.AsSpan(23, utf8.Length).ToArray());
        Assert.Equal(text, NrbfReader.ReadString(stream));
    }

    [Fact]
    public void A_single_byte_array_stream_has_the_array_record_header_and_reads_back()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0xFF];

        var stream = NrbfWriter.EncodeByteArray(png);

        // Unlike the string record, the array length is a fixed four-byte integer, low byte first,
        // here 10 at offset 22. The element type follows at 26 and the data starts at 27.
        byte[] arrayRecord = [0x0F, 0x01, 0x00, 0x00, 0x00, 0x0A, 0x00, 0x00, 0x00, 0x02];
        Assert.Equal(Header, stream[..17]);
        Assert.Equal(arrayRecord, stream[17..27]);
        Assert.Equal(png, stream[27..^1]);
        Assert.Equal(0x0B, stream[^1]);
        Assert.Equal(png, NrbfReader.ReadByteArray(stream));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(70_000)]
    public void Byte_arrays_of_any_length_round_trip_through_a_stream(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(bytes);
        using var stream = new MemoryStream();

        NrbfWriter.WriteByteArray(stream, bytes);
        // Writing leaves the position at the end, so reading would otherwise find no data.
        stream.Position = 0;

        Assert.Equal(bytes, NrbfReader.ReadByteArray(stream));
    }

    [Fact]
    public void A_string_written_to_a_stream_reads_back_from_the_stream()
    {
        // Two bytes per character make 600 bytes, which also needs a two-byte length.
        var text = new string('é', 300);
        using var stream = new MemoryStream();

        NrbfWriter.WriteString(stream, text);
        stream.Position = 0;

        Assert.Equal(text, NrbfReader.ReadString(stream));
    }

    /// <summary>
    /// Each case departs from the valid 27-byte stream of "abc" in one respect. Raising the length
    /// from 3 to 4, for instance, makes the text swallow the end byte and leaves no end record. The
    /// five 0xFF and 0x0F bytes encode 4,294,967,295, which is above the int range, and 0xC3 0x28
    /// is a lead byte without its continuation byte.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedStringStreams()
    {
        var abc = NrbfWriter.EncodeString("abc");
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "header only", abc[..17] },
            { "no end record", abc[..^1] },
            { "byte after the end record", [.. abc, 0x00] },
            { "wrong first record type", With(abc, 0, 0x01) },
            { "root id 2", With(abc, 1, 0x02) },
            { "header id 0", With(abc, 5, 0x00) },
            { "major version 2", With(abc, 9, 0x02) },
            { "minor version 1", With(abc, 13, 0x01) },
            { "object id 2", With(abc, 18, 0x02) },
            { "length beyond the data", With(abc, 22, 0x04) },
            { "end record replaced", With(abc, 26, 0x0C) },
            { "a byte array stream", NrbfWriter.EncodeByteArray("abc"u8) },
            { "length of six bytes", [.. Header, 0x06, 0x01, 0x00, 0x00, 0x00, 0x80, 0x80, 0x80, 0x80, 0x80, 0x00, 0x0B] },
            { "length above int32", [.. Header, 0x06, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x0B] },
            { "invalid utf-8", [.. Header, 0x06, 0x01, 0x00, 0x00, 0x00, 0x02, 0xC3, 0x28, 0x0B] },
            { "a class record after the header", [.. Header, 0x05, 0x01, 0x00, 0x00, 0x00, 0x0B] },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedStringStreams))]
    public void A_string_reader_rejects_any_other_record_stream_with_a_format_error(string why, byte[] stream)
    {
        var error = Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadString(stream));

        Assert.StartsWith("Not a single-string binary record stream: ", error.Message);
        Assert.Contains("offset", error.Message);
        _ = why; // names the case in the test list
    }

    /// <summary>
    /// The valid stream is 31 bytes: 27 before the data, 3 of data and the end byte. Offset 25 is
    /// the highest byte of the length, so 0x80 there sets the sign bit.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedByteArrayStreams()
    {
        var array = NrbfWriter.EncodeByteArray([1, 2, 3]);
        return new TheoryData<string, byte[]>
        {
            { "truncated data", array[..^2] },
            { "byte after the end record", [.. array, 0x0B] },
            { "negative length", With(array, 25, 0x80) },
            { "length beyond the data", With(array, 22, 0x04) },
            { "int32 element type", With(array, 26, 0x08) },
            { "object id 2", With(array, 18, 0x02) },
            { "a string stream", NrbfWriter.EncodeString("abc") },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedByteArrayStreams))]
    public void A_byte_array_reader_rejects_any_other_record_stream_with_a_format_error(string why, byte[] stream)
    {
        var error = Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadByteArray(stream));

        Assert.StartsWith("Not a single-byte-array binary record stream: ", error.Message);
        _ = why; // names the case in the test list
    }

    [Fact]
    public void Every_truncation_of_a_valid_stream_is_rejected()
    {
        // 200 characters need a two-byte length, so the 225 cuts include one that falls between
        // those two bytes.
        var stream = NrbfWriter.EncodeString(new string('z', 200));

        for (var length = 0; length < stream.Length; length++)
        {
            Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadString(stream.AsSpan(0, length)));
        }
    }

    private static byte[] With(byte[] source, int offset, byte value)
    {
        // Works on a copy because the cases share one source array.
        var copy = (byte[])source.Clone();
        copy[offset] = value;
        return copy;
    }
}
