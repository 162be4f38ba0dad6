using System.Numerics;
using Tovalith.Platform.Input;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>The pointer the host sets once a frame, from the mouse or from the input script, in pixels of the game's screen.</summary>
public sealed class DesktopPointerSource : IPointerSource
{
    PointerState state;

    public void Set(Vector2 position, bool pressed, float wheel = 0f) => state = new PointerState(position, pressed, wheel);

    public PointerState Read() => state;
}
