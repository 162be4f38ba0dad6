using Tovalith.Platform.AR;

namespace Tovalith.Vision.Tests.Tracking;

/// <summary>
/// A detector that answers from a script: frames carry their number in their first pixel, and the script
/// says what each numbered frame shows. Records the frames it was shown; can hold a detection until released.
/// </summary>
sealed class ScriptedDetector(Func<int, IReadOnlyList<PictureSighting>> script, params TrackedPicture[] pictures) : IImageDetector
{
    readonly List<int> seen = [];
    readonly SemaphoreSlim? gate;

    public ScriptedDetector(Func<int, IReadOnlyList<PictureSighting>> script, bool held, params TrackedPicture[] pictures) : this(script, pictures) =>
        gate = held ? new SemaphoreSlim(0) : null;

    public IReadOnlyList<TrackedPicture> Pictures => pictures;

    public bool Disposed { get; private set; }

    /// <summary>Set when a held detection has begun.</summary>
    public ManualResetEventSlim Detecting { get; } = new();

    public IReadOnlyList<int> Seen
    {
        get { lock (seen) return [.. seen]; }
    }

    public IReadOnlyList<PictureSighting> Detect(GrayFrame frame)
    {
        ObjectDisposedException.ThrowIf(Disposed, this);
        var number = frame.Pixels[0];
        lock (seen) seen.Add(number);
        Detecting.Set();
        gate?.Wait();
        return script(number);
    }

    /// <summary>Lets one held detection finish.</summary>
    public void Release() => gate!.Release();

    public void Dispose() => Disposed = true;

    public static GrayFrame Frame(int number, int width = 8, int height = 6)
    {
        var pixels = new byte[width * height];
        pixels[0] = (byte)number;
        return new GrayFrame(width, height, pixels);
    }

    public static TrackedPicture Picture(string id, int width = 100, int height = 80) => new(id, new GrayFrame(width, height, new byte[width * height]));
}
