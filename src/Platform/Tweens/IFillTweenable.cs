namespace Tovalith.Platform.Tweens;

/// <summary>The filled part of an image, 0..1. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface IFillTweenable
{
    float FillAmount { get; set; }
}
