namespace Tovalith.Platform.Animation;

/// <summary>What a timeline player does at the end of its asset.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stops and raises its stopped event.</summary>
    None,
    /// <summary>Stays playing at the last moment, showing it.</summary>
    Hold,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
