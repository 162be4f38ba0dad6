namespace Tovalith.Platform.Input;

/// <summary>Where the dispatcher reads the pointer each frame: the mouse on the desktop, a script in tests.</summary>
public interface IPointerSource
{
    PointerState Read();
}
