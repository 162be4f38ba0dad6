/*
 * Turns WAV bytes into interleaved floats in two steps: find the layout, then decode samples with
 * it. Both ReadLayout overloads run the same chunk walk, over memory or over an open file, and it
 * reads headers without touching sample data. Read does both steps for a whole WAV in memory,
 * while callers that stream from a file keep the layout and pass Decode one block at a time. No
 * state is held between calls. Decode does not validate the layout, so it relies on the checks
 * made during the walk.
 */
using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Tovalith.Platform.Audio;

/// <summary>Parses RIFF WAV headers and turns their samples into interleaved floats.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static float[] Read(ReadOnlySpan<byte> wav, out int channels, out int frequency)
    {
        var layout = ReadLayout(wav);
        channels = layout.Channels;
        frequency = layout.Frequency;
        // FrameCount is a long, so a sample count beyond int throws here instead of wrapping to a
        // wrong array size.
        var samples = new float[checked((int)(layout.FrameCount * layout.Channels))];
        Decode(wav.Slice((int)layout.DataOffset, (int)(layout.FrameCount * layout.FrameBytes)), layout, samples);
        return samples;
    }

    /// <summary>The layout of WAV bytes held in memory.</summary>
    public static WavLayout ReadLayout(ReadOnlySpan<byte> wav) => Walk(new BytesAt(wav));

    /// <summary>The layout of a WAV file, read from its chunk headers only.</summary>
    public static WavLayout ReadLayout(SafeFileHandle file) => Walk(new FileAt(file, RandomAccess.GetLength(file)));

    /// <summary>Decodes whole frames of <paramref name="data"/> into <paramref name="samples"/>.</summary>
    public static void Decode(ReadOnlySpan<byte> data, in WavLayout layout, Span<float> samples)
    {
        var bytesPerSample = layout.BytesPerSample;
        // Rounds down to whole frames: 10 bytes of 16-bit stereo are 10 / 4 * 2 = 4 samples, and
        // the last 2 bytes are ignored.
        var count = Math.Min(samples.Length, data.Length / layout.FrameBytes * layout.Channels);
        var format = layout.Format;
        var bits = layout.Bits;
        // 16-bit samples are scaled by 32767, the writer's factor, so that reading and writing again keeps every byte.
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so byte 0 gives -1. For 24 bits only the top
            // byte is sign-extended: 00 00 80 becomes -8388608, also -1. The last arm is reached
            // only by 64-bit floats, because Check refuses other pairs.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
    }

    /// <summary>
    /// Lets one Walk serve both sources. The scoped parameter promises that the span is not kept,
    /// which is what allows Walk to pass stack buffers.
    /// </summary>
    private interface IBytesAt
    {
        long Length { get; }

        /// <summary>Fills as much of <paramref name="into"/> as there is from <paramref name="offset"/>; the count read.</summary>
        int Read(long offset, scoped Span<byte> into);
    }

    private readonly ref struct BytesAt(ReadOnlySpan<byte> bytes) : IBytesAt
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;

        public long Length => bytes.Length;

        public int Read(long offset, scoped Span<byte> into)
        {
            // The offset must not exceed Length, or the count turns negative and Slice throws;
            // Walk's bounds keep to this.
            var count = (int)Math.Min(into.Length, bytes.Length - offset);
            bytes.Slice((int)offset, count).CopyTo(into);
            return count;
        }
    }

    /// <summary>
    /// Borrows the handle, which stays the caller's to close; the length is taken once, before the
    /// walk.
    /// </summary>
    private readonly struct FileAt(SafeFileHandle file, long length) : IBytesAt
    {
        public long Length => length;

        public int Read(long offset, scoped Span<byte> into) => RandomAccess.Read(file, into, offset);
    }

    private static WavLayout Walk<T>(T source) where T : IBytesAt, allows ref struct
    {
        var length = source.Length;
        Span<byte> head = stackalloc byte[12];
        if (length < 12 || source.Read(0, head) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV file: the RIFF/WAVE header is missing.");

        Span<byte> chunkHead = stackalloc byte[8];
        // Room for the 16 basic bytes and on through offset 25, since an extensible header keeps
        // its real format code at 24.
        Span<byte> fmt = stackalloc byte[26];
        ushort format = 0, bits = 0;
        int channels = 0, frequency = 0;
        var haveFormat = false;
        long offset = 12;
        while (offset + 8 <= length && source.Read(offset, chunkHead) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHead[4..]);
            var body = offset + 8;
            // A writer that stopped early leaves a data size larger than the file; read what is there.
            var available = Math.Min(size, length - body);
            if (chunkHead[..4].SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("WAV format chunk is too short.");
                var got = source.Read(body, fmt[..(int)Math.Min(available, fmt.Length)]);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // With fewer than 26 bytes the code stays 0xFFFE, which Check then refuses.
                if (format == FormatExtensible && got >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (chunkHead[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data chunk comes before its format chunk.");
                // Zero channels would make FrameBytes zero and later divisions by it fail.
                if (channels < 1 || frequency < 1) throw new InvalidDataException($"WAV format has {channels} channels at {frequency} Hz.");
                Check(format, bits);
                return new WavLayout(format, bits, channels, frequency, body, available);
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next header at 26.
            // The Min keeps the offset within the file.
            offset = body + Math.Min(size + (size & 1), length - body);
        }
        throw new InvalidDataException(haveFormat ? "WAV file has no data chunk." : "WAV file has no format chunk.");
    }

    /// <summary>
    /// Accepts just the pairs Decode has an arm for, so a new encoding must be added in both
    /// places.
    /// </summary>
    private static void Check(ushort format, ushort bits)
    {
        if (bits % 8 != 0 || bits / 8 is < 1 or > 8)
            throw new InvalidDataException($"WAV sample size of {bits} bits is not supported.");
        if ((format, bits) is not ((FormatPcm, 8) or (FormatPcm, 16) or (FormatPcm, 24) or (FormatPcm, 32) or (FormatFloat, 32) or (FormatFloat, 64)))
            throw new InvalidDataException($"WAV encoding {format} with {bits}-bit samples is not supported.");
    }
}
