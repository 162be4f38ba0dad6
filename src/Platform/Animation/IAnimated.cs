namespace Tovalith.Platform.Animation;

/// <summary>Something the animation system moves on once per frame while it is enabled.</summary>
internal interface IAnimated
{
    void Advance(float seconds);
}
