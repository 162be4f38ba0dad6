using Tovalith.Platform.Input;

namespace Tovalith.Platform.Physics;

/// <summary>Told when a shape of its object (or of its body) begins to overlap a trigger, or its trigger begins to overlap a shape; <paramref name="other"/> is the other side's collider (its name is the other object's).</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
