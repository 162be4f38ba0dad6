using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

/// <summary>Stand-ins for the image and group fader components that implement the tweenable interfaces.</summary>
internal sealed class FakeImage : SceneComponent, IColorTweenable, IFillTweenable, IAnchoredTweenable, ITextTweenable
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
    public Vector2 AnchoredPosition { get; set; }
    public string Text { get; set; } = "";
}

internal sealed class FakeFader : SceneComponent, IAlphaTweenable
{
    public float Alpha { get; set; } = 1f;
}
