using System.Numerics;

namespace Tovalith.Platform.Tweens;

/// <summary>Values that shakes and punches can displace: positions, angles and scales.</summary>
internal interface IShakeValue<T> : ITweenValue<T>
{
    static abstract T Displace(T value, Vector3 offset, bool snapping);
}
