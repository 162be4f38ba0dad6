using System.Buffers.Binary;

namespace Tovalith.Platform.Audio;

/// <summary>Parses RIFF WAV bytes into interleaved float samples.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static float[] Read(ReadOnlySpan<byte> wav, out int channels, out int frequency)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV file: the RIFF/WAVE header is missing.");

        ushort format = 0, bits = 0;
        channels = 0;
        frequency = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= wav.Length)
        {
            var id = wav.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(offset + 4, 4));
            var body = offset + 8;
            // A writer that stopped early leaves a data size larger than the file; read what is there.
            var available = (int)Math.Min(size, (uint)(wav.Length - body));
            var chunk = wav.Slice(body, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("WAV format chunk is too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data chunk comes before its format chunk.");
                if (channels < 1 || frequency < 1) throw new InvalidDataException($"WAV format has {channels} channels at {frequency} Hz.");
                return Decode(chunk, format, bits, channels);
            }
            offset = body + (int)Math.Min(size + (size & 1), (uint)(wav.Length - body));
        }
        throw new InvalidDataException(haveFormat ? "WAV file has no data chunk." : "WAV file has no format chunk.");
    }

    // 16-bit samples are scaled by 32767, the writer's factor, so that reading and writing again keeps every byte.
    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels)
    {
        var bytesPerSample = bits / 8;
        if (bits % 8 != 0 || bytesPerSample is < 1 or > 8)
            throw new InvalidDataException($"WAV sample size of {bits} bits is not supported.");
        var frameBytes = bytesPerSample * channels;
        var count = data.Length / frameBytes * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (FormatFloat, 64) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                _ => throw new InvalidDataException($"WAV encoding {format} with {bits}-bit samples is not supported."),
            };
        }
        return samples;
    }
}
