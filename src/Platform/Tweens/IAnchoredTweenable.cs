using System.Numerics;

namespace Tovalith.Platform.Tweens;

/// <summary>The position of an anchored rectangle relative to its anchors. Implemented by the UI and sprite types so the tweens of this folder reach them.</summary>
public interface IAnchoredTweenable
{
    Vector2 AnchoredPosition { get; set; }
}
