using System.Numerics;

namespace Tovalith;

/// <summary>How a drag scroller moves its picture: from the press, while dragged, and on its own after a throw.</summary>
public interface IScrollPattern
{
    /// <param name="pos">The press, in world units.</param>
    void BeginDrag(Vector3 pos);

    /// <param name="posOfDrag">The finger now, in world units.</param>
    void OnDrag(Vector3 posOfDrag);

    /// <summary>Moves the picture by <paramref name="speed"/> (world units this frame) and returns the speed to go on with.</summary>
    Vector2 MoveTargetWithDeceleration(Vector2 speed);
}
