namespace Tovalith.Platform.Input;

/// <summary>
/// How near the viewer a hit is, compared field by field: the camera depth (overlay canvases above every
/// camera), then UI above the world of the same camera, then the canvas sorting order or the renderer's
/// sorting layer and order, then the position in the hierarchy (later is on top).
/// </summary>
public readonly record struct HitOrder(float CameraDepth, int Plane, int SortingLayer, int SortingOrder, int HierarchyPosition) : IComparable<HitOrder>
{
    public const int WorldPlane = 0;
    public const int UIPlane = 1;

    public int CompareTo(HitOrder other)
    {
        var c = CameraDepth.CompareTo(other.CameraDepth);
        if (c == 0) c = Plane.CompareTo(other.Plane);
        if (c == 0) c = SortingLayer.CompareTo(other.SortingLayer);
        if (c == 0) c = SortingOrder.CompareTo(other.SortingOrder);
        if (c == 0) c = HierarchyPosition.CompareTo(other.HierarchyPosition);
        return c;
    }
}
