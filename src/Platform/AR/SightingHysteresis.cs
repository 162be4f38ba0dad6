namespace Tovalith.Platform.AR;

/// <summary>
/// Turns the yes/no of each detection of one picture into found and lost: found once it was seen in
/// <see cref="PictureTrackerSettings.FoundHits"/> of the last <see cref="PictureTrackerSettings.FoundWindow"/>
/// detections, lost after <see cref="PictureTrackerSettings.LostAfterMisses"/> misses in a row.
/// </summary>
sealed class SightingHysteresis(PictureTrackerSettings settings)
{
    int recent;
    int misses;

    public bool Tracked { get; private set; }

    /// <summary>Feeds one detection; says whether the picture was found or lost by it.</summary>
    public SightingChange Observe(bool seen)
    {
        recent = ((recent << 1) | (seen ? 1 : 0)) & ((1 << settings.FoundWindow) - 1);
        misses = seen ? 0 : misses + 1;
        if (!Tracked && int.PopCount(recent) >= settings.FoundHits)
        {
            Tracked = true;
            return SightingChange.Found;
        }
        if (Tracked && misses >= settings.LostAfterMisses)
        {
            Tracked = false;
            recent = 0;
            return SightingChange.Lost;
        }
        return SightingChange.None;
    }
}

enum SightingChange
{
    None,
    Found,
    Lost,
}
