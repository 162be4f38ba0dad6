namespace SubView.SlideTiles;

/// <summary>Who hears a tile's sensor: pressed on it, slid onto it, released.</summary>
public interface ITileSlideSensorReceiver
{
    void OnTilePointerDown(TileSlideSensor sensor);
    void OnTilePointerEnter(TileSlideSensor sensor);
    void OnTilePointerUp(TileSlideSensor sensor);
}
