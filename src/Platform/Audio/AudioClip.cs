using NVorbis;

namespace Tovalith.Platform.Audio;

/// <summary>
/// A sound as interleaved float samples in -1..1. Clips are shared: every source that plays one reads
/// the same samples, and a microphone recording writes into its clip as it goes. A clip opened from a
/// WAV file (<see cref="Open"/>) reads only the header at first: a short one is decoded when it is
/// first played and can be released again; a long one (music, ambience) streams from the file.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Opened clips at least this long stream from their file instead of being decoded whole.</summary>
    public const float StreamFromSeconds = 10f;

    private readonly int frameCount;
    private readonly WavSamples? file;
    private float[]? samples;

    private AudioClip(string name, int channels, int frequency, float[] samples)
        : this(name, channels, frequency, samples.Length / Math.Max(1, channels), null)
    {
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        this.samples = samples;
    }

    private AudioClip(string name, int channels, int frequency, int frameCount, WavSamples? file)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        Name = name;
        Channels = channels;
        Frequency = frequency;
        this.frameCount = frameCount;
        this.file = file;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (one sample per channel), as the file's header gives it for an opened clip.</summary>
    public int FrameCount => frameCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>True for a clip that plays straight from its file.</summary>
    public bool Streams => file is StreamedWav;

    /// <summary>True while the clip's decoded samples are held in memory.</summary>
    public bool IsLoaded => samples is not null;

    /// <summary>
    /// All samples, interleaved by channel. An opened clip is decoded here if it is not yet; a streamed
    /// one is decoded into a copy that is not kept. Empty when the file cannot be read.
    /// </summary>
    public ReadOnlySpan<float> Samples => file is StreamedWav streamed ? streamed.ReadAll() : Loaded();

    /// <summary>Decodes an opened clip now (e.g. ahead of its first play) unless it streams or is held already.</summary>
    public void Preload()
    {
        if (file is not StreamedWav) Loaded();
    }

    /// <summary>
    /// Drops what an opened clip holds: its decoded samples (decoded again when next played) or its
    /// streaming file handle. A clip made from samples keeps them.
    /// </summary>
    public void Release()
    {
        if (file is null) return;
        samples = null;
        file.Release();
    }

    /// <summary>
    /// Frames from <paramref name="firstFrame"/> on, at least <paramref name="wantFrames"/> of them where
    /// the clip has them, as a span whose first frame is <paramref name="start"/>; empty when unreadable.
    /// Called by the mixer, on its one thread.
    /// </summary>
    internal ReadOnlySpan<float> Window(long firstFrame, int wantFrames, out long start)
    {
        if (file is StreamedWav streamed)
        {
            start = firstFrame;
            return streamed.Read(firstFrame, wantFrames);
        }
        start = 0;
        return Loaded();
    }

    /// <summary>The first frame, which a looping playhead blends into at the clip's end.</summary>
    internal ReadOnlySpan<float> FirstFrame => file is StreamedWav streamed ? streamed.FirstFrame : Loaded() is { Length: > 0 } all ? all.AsSpan(0, Channels) : [];

    private float[] Loaded() => samples ??= file?.ReadAll() ?? [];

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
        var path = ExistingPath(pathOrFileUrl);
        var name = Path.GetFileNameWithoutExtension(path);
        var bytes = File.ReadAllBytes(path);
        if (bytes.AsSpan().StartsWith("OggS"u8)) return FromOgg(name, new MemoryStream(bytes, writable: false));
        if (bytes.AsSpan().StartsWith("RIFF"u8)) return FromWav(name, bytes);
        throw new InvalidDataException($"Audio clip file {path} is neither a WAV nor an Ogg Vorbis file.");
    }

    /// <summary>
    /// Opens a WAV file by its header alone: the samples are read when the clip is first played, whole
    /// for a clip shorter than <see cref="StreamFromSeconds"/>, a block at a time from the file for a
    /// longer one. An Ogg Vorbis file is decoded whole at once. The clip is named after the file.
    /// A file that goes missing or unreadable later is logged once and the clip plays as silence.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is neither a readable WAV nor Ogg Vorbis file.</exception>
    public static AudioClip Open(string pathOrFileUrl)
    {
        var path = ExistingPath(pathOrFileUrl);
        WavLayout layout;
        using (var handle = File.OpenHandle(path))
        {
            Span<byte> magic = stackalloc byte[4];
            if (RandomAccess.Read(handle, magic, 0) == 4 && magic.SequenceEqual("OggS"u8)) return Load(path);
            try
            {
                layout = WavReader.ReadLayout(handle);
            }
            catch (InvalidDataException error) when (!magic.SequenceEqual("RIFF"u8))
            {
                throw new InvalidDataException($"Audio clip file {path} is neither a WAV nor an Ogg Vorbis file.", error);
            }
            catch (InvalidDataException error)
            {
                throw new InvalidDataException($"Audio clip file {path}: {error.Message}", error);
            }
        }
        var frames = (int)Math.Min(layout.FrameCount, int.MaxValue / layout.Channels);
        var name = Path.GetFileNameWithoutExtension(path);
        WavSamples samples = (float)frames / layout.Frequency >= StreamFromSeconds
            ? new StreamedWav(path, layout, frames)
            : new WholeWav(path, layout, frames);
        return new AudioClip(name, layout.Channels, layout.Frequency, frames, samples);
    }

    private static string ExistingPath(string pathOrFileUrl)
    {
        var path = Uri.TryCreate(pathOrFileUrl, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : pathOrFileUrl;
        if (!File.Exists(path)) throw new FileNotFoundException($"Audio clip file {path} does not exist.", path);
        return path;
    }

    /// <summary>Overwrites frames starting at <paramref name="frameOffset"/>; samples past the end are dropped.</summary>
    public void SetData(ReadOnlySpan<float> interleaved, int frameOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameOffset);
        if (Streams) throw new InvalidOperationException($"The clip \"{Name}\" streams from its file and cannot be written.");
        var samples = Loaded();
        var start = (long)frameOffset * Channels;
        if (start >= samples.Length) return;
        var count = (int)Math.Min(interleaved.Length, samples.Length - start);
        interleaved[..count].CopyTo(samples.AsSpan((int)start));
    }
}
