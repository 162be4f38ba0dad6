namespace Tovalith.Platform.Animation;

/// <summary>The local transform values a clip can key.</summary>
public enum TransformChannel
{
    Position,
    Rotation,
    Scale,
}
