namespace Tovalith.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity; pushes dynamic bodies aside.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
