using System.Buffers.Binary;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// The voice recording file, a WAV file written atomically with its last good version kept beside it
/// (<see cref="BackedUpFile"/>), and read back from that copy when the file itself is damaged.
/// </summary>
public static class VoiceFile
{
    const int RiffHeaderSize = 8;

    public static void Write(string path, AudioClip clip) => BackedUpFile.Write(path, WavWriter.Write(clip), IsComplete);

    /// <summary>The recording, or its last good copy when the file is damaged; nothing is changed on disk.</summary>
    public static FileReading<AudioClip> Read(string path) => BackedUpFile.Read(path, Decode);

    /// <exception cref="InvalidDataException">The bytes are not a whole WAV file.</exception>
    public static AudioClip Decode(byte[] wav)
    {
        // The audio reader plays what there is of a cut-short file; a player file cut short is damaged.
        if (!IsComplete(wav))
            throw new InvalidDataException($"The voice file is cut short: it has {wav.Length} bytes where its header announces more.");
        return AudioClip.FromWav(Path.GetFileNameWithoutExtension(GameConst.ReverbWavePath), wav);
    }

    static bool IsComplete(byte[] wav) =>
        wav.Length >= RiffHeaderSize && "RIFF"u8.SequenceEqual(wav.AsSpan(0, 4))
        && BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(4)) == (uint)(wav.Length - RiffHeaderSize);
}
