namespace Tovalith.Platform.Tweens;

/// <summary>The opacity of a group fader, 0..1. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
