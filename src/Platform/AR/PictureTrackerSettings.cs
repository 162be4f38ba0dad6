namespace Tovalith.Platform.AR;

/// <summary>How eagerly the tracker believes its detector, and how it runs it.</summary>
public sealed record PictureTrackerSettings
{
    /// <summary>
    /// Found after 2 of the last 3 detections: one lucky match on clutter is not enough, and one frame
    /// lost to motion blur while the sheet comes into view does not hold the finding back.
    /// </summary>
    public int FoundWindow { get; init; } = 3;

    public int FoundHits { get; init; } = 2;

    /// <summary>
    /// Lost after 6 misses in a row, about a fifth of a second at camera rate: a quick shake or a hand
    /// passing over the sheet keeps what is shown over it (and a running timer) alive, taking the sheet
    /// away still ends it before the player wonders.
    /// </summary>
    public int LostAfterMisses { get; init; } = 6;

    /// <summary>Share of a new detection in the smoothed corners; the rest is the previous pose, to calm sub-pixel jitter.</summary>
    public float Smoothing { get; init; } = 0.5f;

    /// <summary>A corner moving farther than this (frame pixels) is real motion: the pose jumps there without smoothing lag.</summary>
    public float SnapDistance { get; init; } = 8f;

    /// <summary>
    /// Detect on a thread of the tracker's own (the game), or inside <see cref="IPictureTracker.Update"/> on the
    /// newest frame submitted since the last call (tests on the virtual clock, which must not depend on thread timing).
    /// </summary>
    public bool DetectInBackground { get; init; } = true;

    internal void Validate()
    {
        if (FoundWindow is < 1 or > 30) throw new ArgumentOutOfRangeException(nameof(FoundWindow), FoundWindow, "The found window is 1 to 30 detections.");
        if (FoundHits < 1 || FoundHits > FoundWindow) throw new ArgumentOutOfRangeException(nameof(FoundHits), FoundHits, $"Found needs 1 to {FoundWindow} hits.");
        if (LostAfterMisses < 1) throw new ArgumentOutOfRangeException(nameof(LostAfterMisses), LostAfterMisses, "Lost needs at least one miss.");
        if (Smoothing is <= 0 or > 1) throw new ArgumentOutOfRangeException(nameof(Smoothing), Smoothing, "The share of a new detection is above 0 and at most 1.");
    }
}
