using System.Numerics;

namespace Tovalith;

/// <summary>What the pointer sensors of a puzzle report: which one is held, moved over, left and released, and how far the finger has gone.</summary>
public interface IDragSensorManager
{
    void RegisterSensor(int id);

    /// <summary>The finger's offset from where it went down, in screen pixels.</summary>
    void DragSensor(Vector2 pos);

    void OverlapSensor(int id);
    void SplitSensor(int id);
    void RemoveSensor(int id);
}
