using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.AR;

/// <summary>
/// Follows the tracked pictures of an <see cref="IImageDetector"/> over the camera's frames.
/// <list type="number">
/// <item><see cref="Submit"/> copies the frame into the tracker's own buffer, replacing one still waiting
/// (the newest frame wins; nothing queues up behind a slow detection).</item>
/// <item>The detector looks at it on the tracker's thread, or inside <see cref="Update"/> when
/// <see cref="PictureTrackerSettings.DetectInBackground"/> is off.</item>
/// <item><see cref="Update"/>, on the frame thread, feeds every detection finished since its last call, in order,
/// through found/lost hysteresis and pose smoothing, then raises <see cref="Found"/> and <see cref="Lost"/>.</item>
/// </list>
/// The tracker owns the detector and disposes it with itself.
/// </summary>
public sealed class PictureTracker : IPictureTracker
{
    // Detections waiting for Update beyond this many are dropped oldest first (a frame thread that stopped updating).
    const int MaxWaitingDetections = 8;

    readonly IImageDetector detector;
    readonly PictureTrackerSettings settings;
    readonly Dictionary<string, PictureState> states = new(StringComparer.Ordinal);
    readonly object gate = new();
    readonly Thread? worker;
    readonly Queue<IReadOnlyList<PictureSighting>> finished = new();
    readonly List<IReadOnlyList<PictureSighting>> taken = [];
    readonly List<(SightingChange Change, string Id)> changes = [];
    GrayFrame? waiting;
    GrayFrame? spare;
    bool stopping;
    bool disposed;

    public PictureTracker(IImageDetector detector, PictureTrackerSettings? settings = null)
    {
        this.detector = detector;
        this.settings = settings ?? new PictureTrackerSettings();
        this.settings.Validate();
        foreach (var picture in detector.Pictures)
            if (!states.TryAdd(picture.Id, new PictureState(picture, this.settings)))
                throw new ArgumentException($"Two tracked pictures share the id \"{picture.Id}\".", nameof(detector));
        if (this.settings.DetectInBackground)
        {
            worker = new Thread(DetectWhileRunning) { IsBackground = true, Name = "Picture tracker" };
            worker.Start();
        }
    }

    public event Action<PictureSighting>? Found;

    public event Action<string>? Lost;

    public void Submit(GrayFrame frame)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var copy = spare is not null && spare.Width == frame.Width && spare.Height == frame.Height
                ? spare
                : new GrayFrame(frame.Width, frame.Height, new byte[frame.Pixels.Length]);
            frame.Pixels.CopyTo(copy.Pixels);
            spare = waiting;
            waiting = copy;
            Monitor.Pulse(gate);
        }
    }

    public void Update()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (worker is null && TakeWaiting() is { } frame) Finish(frame, DetectSafely(frame));

        taken.Clear();
        lock (gate)
        {
            while (finished.TryDequeue(out var sightings)) taken.Add(sightings);
        }
        changes.Clear();
        foreach (var sightings in taken) Apply(sightings);
        foreach (var (change, id) in changes)
        {
            if (change == SightingChange.Found) Found?.Invoke(new PictureSighting(id, states[id].Pose));
            else Lost?.Invoke(id);
        }
    }

    public bool TryGetPose(string id, out Homography pose)
    {
        if (states.TryGetValue(id, out var state) && state.Hysteresis.Tracked)
        {
            pose = state.Pose;
            return true;
        }
        pose = default;
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            stopping = true;
            Monitor.Pulse(gate);
        }
        // At most the detection under way is waited for.
        worker?.Join();
        detector.Dispose();
    }

    void Apply(IReadOnlyList<PictureSighting> sightings)
    {
        foreach (var (id, state) in states)
        {
            PictureSighting? seen = null;
            foreach (var sighting in sightings)
                if (sighting.Id == id) seen = sighting;
            if (seen is not null) state.Follow(seen.Pose);
            var change = state.Hysteresis.Observe(seen is not null);
            if (change != SightingChange.None) changes.Add((change, id));
        }
    }

    void DetectWhileRunning()
    {
        while (true)
        {
            GrayFrame frame;
            lock (gate)
            {
                while (waiting is null && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                frame = waiting!;
                waiting = null;
            }
            Finish(frame, DetectSafely(frame));
        }
    }

    GrayFrame? TakeWaiting()
    {
        lock (gate)
        {
            var frame = waiting;
            waiting = null;
            return frame;
        }
    }

    void Finish(GrayFrame frame, IReadOnlyList<PictureSighting> sightings)
    {
        lock (gate)
        {
            spare ??= frame;
            if (finished.Count == MaxWaitingDetections) finished.Dequeue();
            finished.Enqueue(sightings);
        }
    }

    IReadOnlyList<PictureSighting> DetectSafely(GrayFrame frame)
    {
        try
        {
            return detector.Detect(frame);
        }
        catch (Exception error)
        {
            // A frame the detector chokes on counts as a frame without the sheet; the fault is logged once.
            Log.Once("picture-tracker-detect", LogLevel.Error, $"Picture detection failed: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");
            return [];
        }
    }

    /// <summary>One picture's found/lost state and its smoothed corners.</summary>
    sealed class PictureState(TrackedPicture picture, PictureTrackerSettings settings)
    {
        PictureQuad corners;

        public SightingHysteresis Hysteresis { get; } = new(settings);

        public Homography Pose { get; private set; }

        public void Follow(Homography detected)
        {
            var seen = PictureQuad.Of(detected, picture.Picture.Width, picture.Picture.Height);
            if (!Hysteresis.Tracked || corners.MaxCornerDistance(seen) > settings.SnapDistance)
            {
                corners = seen;
                Pose = detected;
                return;
            }
            corners = PictureQuad.Lerp(corners, seen, settings.Smoothing);
            Pose = corners.ProjectionOf(picture.Picture.Width, picture.Picture.Height);
        }
    }
}
