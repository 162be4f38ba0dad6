namespace Tovalith;

/// <summary>The audio channels; the value is the index of the channel's track.</summary>
public enum AudioTrackLinker
{
    BGM = 0,
    SFX = 1,
    ENV = 2,
    VOCAL = 3,
}
