using System.Numerics;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>The aiming controller: where the next dart lands, within <see cref="RadiusMax"/> of the world origin.</summary>
public abstract class DartsGame : SceneComponent
{
    protected Action<Vector2>? sendPointOfShoot;

    public float RadiusMax { get; private set; }

    public void Init(float radiusMax) => RadiusMax = radiusMax;

    /// <summary>Who is told the landing point of each aimed dart.</summary>
    public void ObserveResultOfOneShoot(Action<Vector2> send) => sendPointOfShoot = send;

    public abstract void StartToAim();
}
