using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music;

/// <summary>Something that can sound a note into a buffer; a note may ring past its held length.</summary>
public abstract class Instrument
{
    public abstract void Play(AudioBuffer target, int start, Tone tone);
}
