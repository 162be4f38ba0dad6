using NVorbis;

namespace Tovalith.Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in -1..1. Clips are shared: every source that
/// plays one reads the same samples, and a microphone recording writes into its clip as it goes.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, int channels, int frequency, float[] samples)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        this.samples = samples;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (one sample per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>All samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] SampleArray => samples;

    /// <summary>A clip of the given samples (copied), interleaved by channel.</summary>
    public static AudioClip FromSamples(string name, int channels, int frequency, ReadOnlySpan<float> interleaved) =>
        new(name, channels, frequency, interleaved.ToArray());

    /// <summary>A silent clip of the given length, e.g. the target of a recording.</summary>
    public static AudioClip CreateSilent(string name, int channels, int frequency, int frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        return new AudioClip(name, channels, frequency, new float[checked(frameCount * channels)]);
    }

    /// <summary>Reads a RIFF WAV file (integer PCM of 8, 16, 24 or 32 bits, or 32/64-bit float).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV file this reader understands.</exception>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        var data = WavReader.Read(wav, out var channels, out var frequency);
        return new AudioClip(name, channels, frequency, data);
    }

    /// <summary>Decodes a whole Ogg Vorbis stream.</summary>
    /// <exception cref="InvalidDataException">The stream is not a readable Ogg Vorbis stream.</exception>
    public static AudioClip FromOgg(string name, Stream ogg)
    {
        try
        {
            using var reader = new VorbisReader(ogg, closeOnDispose: false);
            var decoded = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 24));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                decoded.AddRange(buffer.AsSpan(0, read));
            return new AudioClip(name, reader.Channels, reader.SampleRate, decoded.ToArray());
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"Audio clip \"{name}\" is not a readable Ogg Vorbis stream: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads a WAV or Ogg Vorbis file, told apart by its first bytes, from a path or a "file:///" address.
    /// The clip is named after the file.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is neither a readable WAV nor Ogg Vorbis file.</exception>
    public static AudioClip Load(string pathOrFileUrl)
    {
        var path = Uri.TryCreate(pathOrFileUrl, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : pathOrFileUrl;
        if (!File.Exists(path)) throw new FileNotFoundException($"Audio clip file {path} does not exist.", path);
        var name = Path.GetFileNameWithoutExtension(path);
        var bytes = File.ReadAllBytes(path);
        if (bytes.AsSpan().StartsWith("OggS"u8)) return FromOgg(name, new MemoryStream(bytes, writable: false));
        if (bytes.AsSpan().StartsWith("RIFF"u8)) return FromWav(name, bytes);
        throw new InvalidDataException($"Audio clip file {path} is neither a WAV nor an Ogg Vorbis file.");
    }

    /// <summary>Overwrites frames starting at <paramref name="frameOffset"/>; samples past the end are dropped.</summary>
    public void SetData(ReadOnlySpan<float> interleaved, int frameOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameOffset);
        var start = (long)frameOffset * Channels;
        if (start >= samples.Length) return;
        var count = (int)Math.Min(interleaved.Length, samples.Length - start);
        interleaved[..count].CopyTo(samples.AsSpan((int)start));
    }
}
