namespace Tovalith.Platform.Physics;

/// <summary>Told when a solid shape of its object (or of its body) begins to touch another solid shape.</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
