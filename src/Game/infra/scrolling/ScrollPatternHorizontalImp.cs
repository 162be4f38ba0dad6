using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>Pans a picture sideways within ±<see cref="Restriction"/>.X of its centre; a throw that runs into an end bounces back at half speed.</summary>
public sealed class ScrollPatternHorizontalImp(Transform target, Vector2 restriction) : IScrollPattern
{
    public const float Bounce = -0.5f;

    private Vector3 posOfStart;
    private Vector3 posOfPress;

    public Vector2 Restriction => restriction;

    public void BeginDrag(Vector3 pos)
    {
        posOfPress = pos;
        posOfStart = target.LocalPosition;
    }

    public void OnDrag(Vector3 posOfDrag)
    {
        if (restriction.X == 0f)
            return;
        var x = Math.Clamp(posOfStart.X + (posOfDrag.X - posOfPress.X), -restriction.X, restriction.X);
        target.LocalPosition = new Vector3(x, 0f, 0f);
    }

    public Vector2 MoveTargetWithDeceleration(Vector2 speed)
    {
        var wanted = target.LocalPosition.X + speed.X;
        var x = Math.Clamp(wanted, -restriction.X, restriction.X);
        target.LocalPosition = new Vector3(x, 0f, 0f);
        if (x != wanted)
            speed.X *= Bounce;
        return speed;
    }
}
