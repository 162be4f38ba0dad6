namespace Tovalith.Platform.Audio;

/// <summary>Where a WAV file's samples lie and how they are encoded: what its header says.</summary>
internal readonly record struct WavLayout(ushort Format, ushort Bits, int Channels, int Frequency, long DataOffset, long DataBytes)
{
    public int BytesPerSample => Bits / 8;

    public int FrameBytes => BytesPerSample * Channels;

    public long FrameCount => DataBytes / FrameBytes;
}
